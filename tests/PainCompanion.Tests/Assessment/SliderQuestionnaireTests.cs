using PainCompanion.Assessment;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Assessment;

public sealed class SliderQuestionnaireTests
{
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
        slider.Value = dragged;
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
        for (var i = 0; i < 4; i++) sliders[i].Value = values[i];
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
        for (var i = 0; i < 7; i++) sliders[i].Value = values[i];
        a.SubmitLifePainScore();
        Assert.Equal(3, a.LifePainSeverityScore);
        Assert.True(f.Shown("BPILifeFinishObj"));
    }

    [Fact]
    public void StartingAgainPutsTheSlidersBackToZero()
    {
        using var f = new AssessmentFixture();
        f.Assessment.BPIPage();
        f.Assessment.PainSeveritySlider1!.Value = 6;
        f.Assessment.SubmitPainScore();
        f.Assessment.BPIPage();
        Assert.Equal(0, f.Assessment.PainSeveritySlider1.Value);
        Assert.True(f.Shown("BPIQuestionObj"));
        Assert.False(f.Shown("BPIFinishObj"));
        Assert.True(f.Assessment.IsTesting);
    }
}
