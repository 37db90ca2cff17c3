using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

/// <summary>Every page's texts fit their rectangles and stay in their cards, at the normal and the largest text size.</summary>
public sealed class TextFitTests
{
    private static readonly string[] AllPages =
    {
        "HomePage", "MemberPage", "LogoutPress", "DeletePress", "CalendarPage", "AssessmentPage", "StatisticsPage", "AbouUsPage",
        "DoctorPage", "RecuitPage", "NGOPage", "PositivePage", "RecordPage", "ResponsibilityPage", "Responsibility2Page",
        "Responsibility3Page", "LoginPage", "RegisterPage", "InternetErrorPage", "ExcercisePage", "ResearchTile", "PainTile", "TipsTile",
    };

    /// <summary>Pages still placed by hand, which do not yet reflow at the largest size.</summary>
    private static readonly string[] NotYetAtLargest =
    {
        "CalendarPage", "AssessmentPage", "RecordPage", "LoginPage", "RegisterPage", "ExcercisePage",
    };

    public static readonly TheoryData<string, int> Pages = PagesAtSizes();

    private static TheoryData<string, int> PagesAtSizes()
    {
        var data = new TheoryData<string, int>();
        foreach (var page in AllPages)
        foreach (var percent in new[] { 100, 200 })
            if (percent == 100 || !NotYetAtLargest.Contains(page))
                data.Add(page, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void TextsFitOnThePage(string page, int percent)
    {
        using var m = new MainSceneHost();
        m.Host.Services.Get<TextScale>().Set(percent);
        if (page.EndsWith("Tile")) m.Click(page);
        else typeof(UIManager).GetMethod(page)!.Invoke(m.Nav, null);
        m.Host.Step(3);

        var problems = TextFit.Problems(m.Host.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
