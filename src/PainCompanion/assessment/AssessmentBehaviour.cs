using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>
/// The assessment page: registration of the pain region, five questionnaires whose results are
/// stored as this month's scores, and the report. Every page reference is set by the page builder.
/// </summary>
public partial class AssessmentBehaviour : Component
{
    public const string RegionPrefix = "評估痛症部位: ";

    public INavigator? uIManager;
    /// <summary>Where the scores and the registration are saved.</summary>
    public IAssessmentStore? firebaseGoogleLogin;

    /// <summary>The signed-in user's records the report reads.</summary>
    public PatientRecords? records;
    public bool IsTesting;

    public SceneObject? PainAssessmentRegisterObj, WarningText;
    public InputField? AgeInput;
    public Dropdown? GenderInput, PainRegionInput;

    public SceneObject? MainPageObj;
    public Text? PainRegionText;

    public SceneObject? ConfirmQuitTestObj;

    public override void Awake()
    {
        if (uIManager == null) Log.Error("AssessmentBehaviour: the scene has no UIManager; Back cannot reach the home page.");
        WireSliders();
        WireRegistrationWarning();
    }

    public override void OnDisable()
    {
        IsTesting = false;
        ClearSubPages();
        MainPageObj?.SetActive(true);
    }

    public override void Update() => RefreshChoiceButtons();

    /// <summary>The current local month as a month-record key.</summary>
    private string CurrentMonthKey => MonthKeys.Of(Services.Get<IClock>().Now);

    private string UserId => records?.UserId ?? "";

    private static bool HasNoRegion(string? region) => string.IsNullOrEmpty(region) || region == "N";

    private void ClearSubPages()
    {
        foreach (var o in new[]
                 {
                     BPIAgreePageObj, BPILifeAgreePageObj, GADAgreePageObj, PHQAgreePageObj, DJGLSAgreePageObj,
                     BPIPageObj, BPIQuestionObj, BPIFinishObj, BPILifePageObj, BPILifeQuestionObj, BPILifeFinishObj,
                     GADPageObj, GadQuestionObj, GadFinishObj, PHQPageObj, PHQQuestionObj, PHQFinishObj,
                     DJGLSPageObj, DJGLSQuestionObj, DJGLSFinishObj, ReportPageObj, MainPageObj, PainAssessmentRegisterObj,
                     ConfirmQuitTestObj, GADPreviousBtn, GADNextBtn, PHQPreviousBtn, PHQNextBtn, DJGLSPreviousBtn, DJGLSNextBtn,
                 })
            o?.SetActive(false);
    }

    public void MainPage()
    {
        ClearSubPages();
        var region = records?.PainRegion;
        if (HasNoRegion(region))
        {
            WarningText?.SetActive(false);
            FillFromFirstUseForm();
            PainAssessmentRegisterObj?.SetActive(true);
            return;
        }
        SetText(PainRegionText, RegionPrefix + region);
        MainPageObj?.SetActive(true);
    }

    public void SubmitAssessmentRegisterData()
    {
        var ageText = AgeInput?.Text ?? "";
        var region = ChosenOption(PainRegionInput);
        if (region.Length == 0 || !TryReadAge(ageText, out var age))
        {
            WarningText?.SetActive(true);
            return;
        }
        var record = new AssessmentRegisterData(age ?? -1, AnswerRules.Gender(ChosenOption(GenderInput)), region);
        if (firebaseGoogleLogin == null) Log.Error("AssessmentBehaviour: no records gateway; the registration is not stored.");
        else firebaseGoogleLogin.SaveAssessmentRegisterData(UserId, record);
        WarningText?.SetActive(false);
        PainAssessmentRegisterObj?.SetActive(false);
        MainPageObj?.SetActive(true);
        SetText(PainRegionText, RegionPrefix + region);
    }

    /// <summary>The registration's warning goes as soon as an answer it is about changes.</summary>
    private void WireRegistrationWarning()
    {
        AgeInput?.OnValueChanged.AddListener(_ => WarningText?.SetActive(false));
        PainRegionInput?.OnValueChanged.AddListener(_ => WarningText?.SetActive(false));
    }

    private bool TryReadAge(string text, out int? age)
    {
        if (AnswerRules.TryReadAge(text, out age)) return true;
        Log.Info($"Registration: the age '{text}' is not a whole number from 0 to {AnswerRules.MaxAge}; nothing stored.");
        return false;
    }

    /// <summary>What the first-use form was told (the local "Age" and "Gender" keys) fills the registration.</summary>
    private void FillFromFirstUseForm()
    {
        if (Services.TryGet<ILocalSettings>() is not { } local) return;
        var age = local.GetString("Age");
        if (AgeInput != null && AgeInput.Text.Length == 0 && AnswerRules.TryReadAge(age, out var years) && years != null)
            AgeInput.SetTextWithoutNotify(age.Trim());
        if (GenderInput is { Value: 0 } gender && gender.Options.IndexOf(local.GetString("Gender")) is > 0 and var index)
            gender.SetValueWithoutNotify(index);
    }

    private static string ChosenOption(Dropdown? list) =>
        list != null && list.Value >= 0 && list.Value < list.Options.Count ? list.Options[list.Value] ?? "" : "";

    public void Back()
    {
        if (MainPageObj is { ActiveSelf: true } || PainAssessmentRegisterObj is { ActiveSelf: true })
        {
            uIManager?.HomePage();
            IsTesting = false;
            MainPage();
        }
        else if (HasUnfinishedAnswers) AskBeforeLeaving(MainPage);
        else QuitTest();
    }

    public void QuitTest()
    {
        ResetGadPage();
        ResetPHQPage();
        ResetBPIPage();
        ResetBPILifePage();
        ResetDJGLSPage();
        ConfirmQuitTestObj?.SetActive(false);
        IsTesting = false;
        LeaveAfterQuit();
    }

    /// <summary>The confirmation's "keep answering": the questionnaire stays as it was.</summary>
    public void StayInTest()
    {
        _afterQuit = null;
        ConfirmQuitTestObj?.SetActive(false);
    }

    public void BPIAgreePage() => ShowOnly(BPIAgreePageObj);
    public void BPILifeAgreePage() => ShowOnly(BPILifeAgreePageObj);
    public void GADAgreePage() => ShowOnly(GADAgreePageObj);
    public void PHQAgreePage() => ShowOnly(PHQAgreePageObj);
    public void DJGLSAgreePage() => ShowOnly(DJGLSAgreePageObj);

    private void ShowOnly(SceneObject? page)
    {
        ClearSubPages();
        page?.SetActive(true);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
