using PainCompanion.Assessment;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Assessment;

public sealed class SliderQuestionnaireTests
{
    /// <summary>What a drag does: the value, then the user-input signal.</summary>
    private static void Move(Slider slider, float value)
    {
        slider.Value = value;
        slider.OnUserInput.Invoke(slider.Value);
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(0.5f, 0f)]
    [InlineData(7.4f, 7f)]
    [InlineData(7.6f, 8f)]
    public void SlidersRestOnWholeNumbersWithHalvesToEven(float dragged, float rests)
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPIPage();
        var slider = f.Assessment.PainSeveritySlider2!;
        Move(slider, dragged);
        Assert.Equal(rests, slider.Value);
        Assert.Equal(rests.ToString("0.0"), slider.Object.Parent!.FindChild("Value")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(new[] { 2f, 3f, 2f, 3f }, 2)]
    [InlineData(new[] { 3f, 4f, 3f, 4f }, 4)]
    [InlineData(new[] { 10f, 10f, 10f, 10f }, 10)]
    [InlineData(new[] { 0f, 0f, 0f, 1f }, 0)]
    public void PainScoreIsTheMeanMadeWhole(float[] values, int score)
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPIPage();
        var sliders = new[] { f.Assessment.PainSeveritySlider1!, f.Assessment.PainSeveritySlider2!, f.Assessment.PainSeveritySlider3!, f.Assessment.PainSeveritySlider4! };
        for (var i = 0; i < 4; i++) Move(sliders[i], values[i]);
        f.Host.Step();
        f.Host.Click("BPISubmitButton");
        Assert.Equal(score, f.Assessment.PainSeverityScore);
        Assert.True(f.Shown("BPIFinishObj"));
        Assert.False(f.Shown("BPIQuestionObj"));
    }

    [Fact]
    public void InterferenceSummingTo24GivesThree()
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPILifePage();
        var a = f.Assessment;
        var values = new[] { 3f, 3f, 3f, 3f, 4f, 4f, 4f };
        var sliders = new[]
        {
            a.BPILifePainSeveritySlider1!, a.BPILifePainSeveritySlider2!, a.BPILifePainSeveritySlider3!, a.BPILifePainSeveritySlider4!,
            a.BPILifePainSeveritySlider5!, a.BPILifePainSeveritySlider6!, a.BPILifePainSeveritySlider7!,
        };
        for (var i = 0; i < 7; i++) Move(sliders[i], values[i]);
        a.SubmitLifePainScore();
        Assert.Equal(3, a.LifePainSeverityScore);
        Assert.True(f.Shown("BPILifeFinishObj"));
    }

    [Fact]
    public void SubmittingWithAnUntouchedSliderStoresNothingAndAsksForEverySlider()
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPIPage();
        var a = f.Assessment;
        var caption = a.PainSeveritySlider3!.Object.Parent!.FindChild("Value")!.GetComponent<Text>()!;
        Assert.Equal(SliderText.UnansweredHint, caption.Content);
        Assert.False(a.PainSeveritySlider3.HandleRect!.Object.ActiveSelf);
        foreach (var slider in new[] { a.PainSeveritySlider1!, a.PainSeveritySlider2!, a.PainSeveritySlider4! }) Move(slider, 6);
        a.PainSeverityScore = -1;
        a.SubmitPainScore();
        Assert.Equal(-1, a.PainSeverityScore);
        Assert.True(f.Shown("BPIQuestionObj"));
        Assert.Equal(AssessmentBehaviour.EverySliderMessage, a.BPIMessage!.Content);
        Move(a.PainSeveritySlider3, 0);  // 0 pressed on purpose is an answer
        Assert.Equal("0.0", caption.Content);
        Assert.True(a.PainSeveritySlider3.HandleRect.Object.ActiveSelf);
        a.SubmitPainScore();
        Assert.Equal(("", 4), (a.BPIMessage.Content, a.PainSeverityScore));
        Assert.True(f.Shown("BPIFinishObj"));
    }

    [Fact]
    public void StartingAgainPutsTheSlidersBackToUnanswered()
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPIPage();
        Move(f.Assessment.PainSeveritySlider1!, 6);
        f.Assessment.SubmitPainScore();
        f.Assessment.BPIPage();
        Assert.Equal(0, f.Assessment.PainSeveritySlider1!.Value);
        Assert.False(f.Assessment.PainSeveritySlider1.GetComponent<SliderText>()!.Answered);
        Assert.True(f.Shown("BPIQuestionObj"));
        Assert.False(f.Shown("BPIFinishObj"));
        Assert.True(f.Assessment.IsTesting);
    }
}
