using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

public partial class AssessmentBehaviour
{
    public const string EverySliderMessage = "請移動每一條滑桿作答（0 也是一個答案）。";

    public int PainSeverityScore, LifePainSeverityScore;
    public Text? BPIMessage, BPILifeMessage;

    public SceneObject? BPIAgreePageObj, BPIPageObj, BPIQuestionObj, BPIFinishObj;
    public Slider? PainSeveritySlider1, PainSeveritySlider2, PainSeveritySlider3, PainSeveritySlider4;

    public SceneObject? BPILifeAgreePageObj, BPILifePageObj, BPILifeQuestionObj, BPILifeFinishObj;
    public Slider? BPILifePainSeveritySlider1, BPILifePainSeveritySlider2, BPILifePainSeveritySlider3, BPILifePainSeveritySlider4;
    public Slider? BPILifePainSeveritySlider5, BPILifePainSeveritySlider6, BPILifePainSeveritySlider7;

    private Slider?[] PainSliders => new[] { PainSeveritySlider1, PainSeveritySlider2, PainSeveritySlider3, PainSeveritySlider4 };

    private Slider?[] LifeSliders => new[]
    {
        BPILifePainSeveritySlider1, BPILifePainSeveritySlider2, BPILifePainSeveritySlider3, BPILifePainSeveritySlider4,
        BPILifePainSeveritySlider5, BPILifePainSeveritySlider6, BPILifePainSeveritySlider7,
    };

    private void WireSliders()
    {
        var handlers = new Action<float>[]
        {
            OnSlider1ValueChanged, OnSlider2ValueChanged, OnSlider3ValueChanged, OnSlider4ValueChanged,
            OnSliderLife1ValueChanged, OnSliderLife2ValueChanged, OnSliderLife3ValueChanged, OnSliderLife4ValueChanged,
            OnSliderLife5ValueChanged, OnSliderLife6ValueChanged, OnSliderLife7ValueChanged,
        };
        var sliders = PainSliders.Concat(LifeSliders).ToArray();
        for (var i = 0; i < sliders.Length; i++) sliders[i]?.OnValueChanged.AddListener(handlers[i]);
        foreach (var slider in PainSliders) slider?.OnUserInput.AddListener(_ => ClearWhenAllMoved(PainSliders, BPIMessage, slider));
        foreach (var slider in LifeSliders) slider?.OnUserInput.AddListener(_ => ClearWhenAllMoved(LifeSliders, BPILifeMessage, slider));
    }

    /// <summary>The "move every slider" message goes as soon as the last unmoved slider is moved.</summary>
    private static void ClearWhenAllMoved(Slider?[] sliders, Text? message, Slider moved)
    {
        if (message is not { Content.Length: > 0 }) return;
        if (sliders.All(s => s == moved || s?.GetComponent<SliderText>() is not { Answered: false })) message.Content = "";
    }

    public void BPIPage()
    {
        ClearSubPages();
        ResetBPIPage();
        BPIPageObj?.SetActive(true);
        IsTesting = true;
    }

    public void BPILifePage()
    {
        ClearSubPages();
        ResetBPILifePage();
        BPILifePageObj?.SetActive(true);
        IsTesting = true;
    }

    public void ResetBPIPage() => ResetSliderPage(BPIQuestionObj, BPIFinishObj, PainSliders, BPIMessage);

    public void ResetBPILifePage() => ResetSliderPage(BPILifeQuestionObj, BPILifeFinishObj, LifeSliders, BPILifeMessage);

    private static void ResetSliderPage(SceneObject? question, SceneObject? finish, Slider?[] sliders, Text? message)
    {
        question?.SetActive(true);
        finish?.SetActive(false);
        if (message != null) message.Content = "";
        foreach (var slider in sliders)
        {
            if (slider == null) continue;
            if (slider.GetComponent<SliderText>() is { } caption) caption.Clear();
            else slider.Value = 0;
        }
    }

    /// <summary>True when every slider has been moved; otherwise the page says so and nothing is stored.</summary>
    private static bool AllAnswered(Slider?[] sliders, Text? message)
    {
        var done = sliders.All(s => s?.GetComponent<SliderText>() is not { Answered: false });
        if (message != null) message.Content = done ? "" : EverySliderMessage;
        return done;
    }

    /// <summary>True while a slider page has answers that are not submitted yet.</summary>
    private bool SlidersStarted(SceneObject? question, Slider?[] sliders) =>
        question is { ActiveInHierarchy: true } && sliders.Any(s => s?.GetComponent<SliderText>() is { Answered: true });

    public void OnSlider1ValueChanged(float value) => RestOnWhole(PainSeveritySlider1, value);
    public void OnSlider2ValueChanged(float value) => RestOnWhole(PainSeveritySlider2, value);
    public void OnSlider3ValueChanged(float value) => RestOnWhole(PainSeveritySlider3, value);
    public void OnSlider4ValueChanged(float value) => RestOnWhole(PainSeveritySlider4, value);
    public void OnSliderLife1ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider1, value);
    public void OnSliderLife2ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider2, value);
    public void OnSliderLife3ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider3, value);
    public void OnSliderLife4ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider4, value);
    public void OnSliderLife5ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider5, value);
    public void OnSliderLife6ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider6, value);
    public void OnSliderLife7ValueChanged(float value) => RestOnWhole(BPILifePainSeveritySlider7, value);

    private static void RestOnWhole(Slider? slider, float value)
    {
        if (slider != null) slider.Value = ScoreMath.RoundHalfToEven(value);
    }

    public void SubmitPainScore()
    {
        if (!AllAnswered(PainSliders, BPIMessage)) return;
        var values = Values(PainSliders);
        PainSeverityScore = ScoreMath.WholeMean(values);
        if (Gateway("pain") is { } gateway) gateway.SavePainmonthlyData(UserId, PainSeverityScore, CurrentMonthKey, ScoreMath.Mean(values));
        BPIQuestionObj?.SetActive(false);
        BPIFinishObj?.SetActive(true);
    }

    public void SubmitLifePainScore()
    {
        if (!AllAnswered(LifeSliders, BPILifeMessage)) return;
        var values = Values(LifeSliders);
        LifePainSeverityScore = ScoreMath.WholeMean(values);
        if (Gateway("interference") is { } gateway)
            gateway.SaveLifePainmonthlyData(UserId, LifePainSeverityScore, CurrentMonthKey, ScoreMath.Mean(values));
        BPILifeQuestionObj?.SetActive(false);
        BPILifeFinishObj?.SetActive(true);
    }

    private static float[] Values(Slider?[] sliders) => sliders.Select(s => s?.Value ?? 0f).ToArray();

    private IAssessmentStore? Gateway(string what)
    {
        if (firebaseGoogleLogin == null) Log.Error($"AssessmentBehaviour: no records gateway; the {what} score is not stored.");
        return firebaseGoogleLogin;
    }
}
