/*
 * Plays the questionnaires inside the full main scene, where footer buttons and the window's close
 * request can interrupt them. The tests open the assessment page through the navigator, start a
 * questionnaire on the AssessmentBehaviour and then click or scroll as a user would. They check
 * that an incomplete pain page is refused, and that leaving or closing asks first when answers
 * would be lost.
 */
using PainCompanion.Assessment;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.Shell;

namespace PainCompanion.Tests.Assessment;

/// <summary>The questionnaires as a user meets them in the program's main scene.</summary>
public class AssessmentMainSceneTests
{
    [Fact]
    public void ASeverityPageWithOneSliderPressedAsksForTheOthersUntilTheyAreMoved()
    {
        using var m = new MainSceneHost();
        m.Nav.AssessmentPage();
        var a = m.Host.Find<AssessmentBehaviour>();
        a.BPIPage();
        m.Host.Step();
        m.Click("BPISlider1");
        Assert.Equal("5.0", m.Any("BPIRow1").FindChild("Value")!.GetComponent<Text>()!.Content);
        // The submit button lies below the visible part of the page, so the scroll has to come
        // before the click, and be undone before the upper sliders are pressed again.
        m.Host.Scroll("BPIScroll", -40);
        m.Click("BPISubmitButton");
        Assert.True(m.Shown("BPIQuestionObj"));
        Assert.Equal(AssessmentBehaviour.EverySliderMessage, a.BPIMessage!.Content);
        m.Host.Scroll("BPIScroll", 40);
        m.Click("BPISlider2", "BPISlider3");
        // Three of four sliders are moved now, so the message stays; it clears with the fourth,
        // without another submit.
        Assert.Equal(AssessmentBehaviour.EverySliderMessage, a.BPIMessage.Content);
        m.Host.Scroll("BPIScroll", -40);
        m.Click("BPISlider4");
        Assert.Equal("", a.BPIMessage.Content);
    }

    [Fact]
    public void TheFooterHalfwayThroughPhq9AsksFirstAndAFinishedReportLeavesWithoutAsking()
    {
        using var m = new MainSceneHost();
        m.Nav.AssessmentPage();
        var a = m.Host.Find<AssessmentBehaviour>();
        a.PHQPage();
        m.Host.Step();
        // Item 2 is answered but Next is not pressed, so the questionnaire is left in the middle.
        m.Click("PHQItem1Answer2", "PHQNextBtn", "PHQItem2Answer1");
        m.Click("FooterHome");
        Assert.True(m.Shown("ConfirmQuitTestObj"));
        Assert.False(m.Shown("HomePageObj"));
        m.Click("StayInTestButton");
        Assert.True(m.Shown("PHQQuestionObj"));
        m.Click("FooterCalendar", "QuitTestButton");
        // Quitting carries on to the page asked for last: the calendar, and not the home page
        // refused earlier.
        Assert.True(m.Shown("CalendarPageObj"));

        m.Nav.AssessmentPage();
        a.ReportPage();
        m.Host.Step();
        // The report holds no open answers, so Back leaves it at once.
        a.Back();
        Assert.False(m.Shown("ConfirmQuitTestObj"));
        Assert.False(m.Shown("ReportPageObj"));
    }

    [Fact]
    public void ClosingTheWindowHalfwayThroughAQuestionnaireAsksFirstAndClosesOnlyWhenTheUserAgrees()
    {
        // A granted close ends the host, so each of the three cases needs a host of its own: no
        // questionnaire open, one open but unanswered, and one with an answer given.
        using var m = new MainSceneHost();
        m.Host.RequestClose();
        Assert.True(m.Host.Closed);

        using var asked = new MainSceneHost();
        asked.Nav.AssessmentPage();
        var a = asked.Host.Find<AssessmentBehaviour>();
        a.GADPage();
        asked.Host.Step();
        asked.Host.RequestClose();
        Assert.True(asked.Host.Closed, "nothing answered yet, so nothing is lost");

        using var f = new MainSceneHost();
        f.Nav.AssessmentPage();
        f.Host.Find<AssessmentBehaviour>().PHQPage();
        f.Host.Step();
        f.Click("PHQItem1Answer2");
        f.Host.RequestClose();
        Assert.False(f.Host.Closed);
        Assert.True(f.Shown("ConfirmQuitTestObj"));
        f.Click("StayInTestButton");
        Assert.False(f.Host.Closed);
        Assert.True(f.Shown("PHQQuestionObj"));
        // Staying drops the earlier close request; a new one asks again, and agreeing then closes
        // the window itself and doesn't just leave the test.
        f.Host.RequestClose();
        f.Click("QuitTestButton");
        Assert.True(f.Host.Closed);
    }
}
