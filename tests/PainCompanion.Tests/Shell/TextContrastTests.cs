using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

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
        Assert.All(pairs, p => Assert.True(CalendarContrast.Ratio(p.Text, p.Surface) >= CalendarContrast.Minimum,
            $"{p.Name}: {CalendarContrast.Ratio(p.Text, p.Surface):0.00}:1"));
    }

    [Fact]
    public void ThePagesAPatientMeetsShowNoTextBelowTheAALevel()
    {
        using var m = new MainSceneHost();
        var failures = new List<string>();
        void Check(string where) { m.Host.Step(2); failures.AddRange(LowContrastTexts(m).Select(f => where + ": " + f)); }

        Check("home");
        m.Nav.AssessmentPage();
        Check("assessment");
        var a = m.Host.Find<AssessmentBehaviour>();
        a.PHQPage();
        m.Host.Step();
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

    private static List<string> LowContrastTexts(MainSceneHost m)
    {
        var shown = m.Host.Scene.AllObjects().Where(o => o.ActiveInHierarchy).ToList();
        var failures = new List<string>();
        foreach (var text in shown.SelectMany(o => o.GetComponents<Text>()))
        {
            if (!text.Enabled || !text.Content.Any(char.IsLetterOrDigit) || text.Color.A < 0.05f) continue;
            var centre = text.Rect.WorldRect.Center;
            if (Clipped(text.Object, centre)) continue;
            var below = Theme.Background;
            foreach (var o in shown.TakeWhile(o => o != text.Object))
                foreach (var image in o.GetComponents<Image>())
                    if (image.Enabled && image.Rect.WorldRect.Contains(centre)) below = CalendarContrast.Over(image.Color, below);
            var ratio = CalendarContrast.Ratio(CalendarContrast.Over(text.Color, below), below);
            if (ratio < CalendarContrast.Minimum) failures.Add($"{text.Object.Parent?.Name}/{text.Object.Name} '{text.Content[..Math.Min(20, text.Content.Length)]}' {ratio:0.00}:1");
        }
        return failures;
    }

    private static bool Clipped(SceneObject o, System.Numerics.Vector2 point)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RectMask>() != null && !p.GetComponent<RectTransform>()!.WorldRect.Contains(point)) return true;
        return false;
    }
}
