using PainCompanion.Assessment;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.Shell;

namespace PainCompanion.Tests.Assessment;

/// <summary>The questionnaires as a user meets them in the program's main scene.</summary>
public class AssessmentMainSceneTests
{
    [Fact]
    public void ASeverityPageWithOneSliderPressedAsksForTheOthersBeforeStoringAnything()
    {
        using var m = new MainSceneHost();
        m.Nav.AssessmentPage();
        var a = m.Host.Find<AssessmentBehaviour>();
        a.BPIPage();
        m.Host.Step();
        m.Click("BPISlider1");
        Assert.Equal("5.0", m.Any("BPIRow1").FindChild("Value")!.GetComponent<Text>()!.Content);
        m.Host.Scroll("BPIScroll", -40);
        m.Click("BPISubmitButton");
        Assert.True(m.Shown("BPIQuestionObj"));
        Assert.Equal(AssessmentBehaviour.EverySliderMessage, a.BPIMessage!.Content);
    }
}
