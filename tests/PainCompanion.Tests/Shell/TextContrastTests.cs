/*
 * Checks text contrast twice: by calculation on pairs of theme colours, and on the pages of a
 * running main scene. The second walks one host through the pages in a fixed order, with a local
 * function collecting what it finds, so a single assertion at the end lists the failures of all
 * visited pages together.
 */
using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

/// <summary>Every text a page shows reads at the accessibility guidelines' AA level (4.5:1) against what is drawn under it.</summary>
public class TextContrastTests
{
    [Fact]
    public void ThePalettesTextColoursReachTheAALevelOnTheirSurfaces()
    {
        var pairs = new (string Name, Color Text, Color Surface)[]
        {
            ("white on primary", Theme.TextOnPrimary, Theme.Primary),
            ("white on danger", Theme.TextOnPrimary, Theme.Danger),
            ("white on primary dark", Theme.TextOnPrimary, Theme.PrimaryDark),
            ("muted on surface", Theme.TextMuted, Theme.Surface),
            ("muted on background", Theme.TextMuted, Theme.Background),
            ("dark on accent", Theme.TextDark, Theme.Accent),
            ("primary on background", Theme.Primary, Theme.Background),
        };
        // The message carries the measured ratio, so a failing pair shows how far below the
        // minimum it lies.
        Assert.All(pairs, p => Assert.True(CalendarContrast.Ratio(p.Text, p.Surface) >= CalendarContrast.Minimum,
            $"{p.Name}: {CalendarContrast.Ratio(p.Text, p.Surface):0.00}:1"));
    }

    [Fact]
    public void ThePagesAPatientMeetsShowNoTextBelowTheAALevel()
    {
        using var m = new MainSceneHost();
        var failures = new List<string>();
        // Steps before reading, so the scene inspected is the one just opened. The label goes in
        // front of each failure because the list mixes pages.
        void Check(string where) { m.Host.Step(2); failures.AddRange(TextContrast.Failures(m.Host.Scene).Select(f => where + ": " + f)); }

        Check("home");
        m.Nav.AssessmentPage();
        Check("assessment");
        var a = m.Host.Find<AssessmentBehaviour>();
        a.PHQPage();
        m.Host.Step();
        // Gives an answer before the footer is pressed, so the press brings up the leave question,
        // which QuitTestButton then answers.
        m.Click("PHQItem1Answer2");
        Check("PHQ-9");
        m.Click("FooterHome");
        Check("leave question");
        m.Click("QuitTestButton");
        m.Nav.AssessmentPage();
        a.ReportPage();
        Check("report");
        m.Nav.CalendarPage();
        Check("calendar");
        m.Nav.RecordPage();
        Check("record");
        m.Nav.MemberPage();
        Check("member");
        m.Click("DeleteButton");
        Check("delete question");
        Assert.Empty(failures);
    }
}
