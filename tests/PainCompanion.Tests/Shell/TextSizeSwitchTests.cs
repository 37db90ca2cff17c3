/*
 * Changes the text size while a main scene is running, through the member page's buttons or the
 * TextScale service, and then measures the laid-out rectangles. SwitchedOnMemberPage prepares the
 * common start, and the RectOf helpers read world rectangles by object name or from an object
 * already found. The host is stepped after each change, before anything is measured.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

/// <summary>Pages laid out again when the text size is switched while the program runs, growing and shrinking.</summary>
public sealed class TextSizeSwitchTests
{
    /// <summary>
    /// Clicks the sizes in the order given; with none it just opens the member page. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static MainSceneHost SwitchedOnMemberPage(params int[] percents)
    {
        var m = new MainSceneHost();
        m.Nav.MemberPage();
        m.Host.Step();
        foreach (var percent in percents)
        {
            m.Click(TextSizeChoice.ButtonName(percent));
            m.Host.Step();
        }
        return m;
    }

    private static Rect RectOf(MainSceneHost m, string name) => m.Host.Find(name).GetComponent<RectTransform>()!.WorldRect;

    [Fact]
    public void HomeTilesStayAboveTheFooterAfterGrowing()
    {
        using var m = SwitchedOnMemberPage(150, 200);
        m.Nav.HomePage();
        m.Host.Step(2);
        // Y grows upwards, so the list's lower edge is compared with the footer's upper edge. One
        // unit of overlap is tolerated: with a footer top at 160, a list bottom at 159 passes and
        // 158 fails.
        Assert.True(RectOf(m, "TileList").Y >= RectOf(m, "FooterBar").YMax - 1, "the tile list reaches under the footer");
    }

    [Fact]
    public void MemberHeaderShrinksBackToTheNormalSize()
    {
        using var m = SwitchedOnMemberPage();
        // Searched under the member page, because other pages have a "Header" too.
        var header = m.Host.Find("MemberPageObj").FindChild("Page")!.FindChild("Header")!;
        // Measured before any switch, as the sizes the header must return to.
        var (bar, back) = (RectOf(header), RectOf(header.FindChild("BackButton")!));

        m.Click(TextSizeChoice.ButtonName(200));
        m.Host.Step();
        // Proves that the header did grow; without this, a header that ignored the switch would
        // pass the comparison below.
        Assert.True(RectOf(header).Height > bar.Height, "the header grew at the largest size");
        m.Click(TextSizeChoice.ButtonName(100));
        m.Host.Step();

        Assert.Equal(bar.Size, RectOf(header).Size);
        Assert.Equal(back.Size, RectOf(header.FindChild("BackButton")!).Size);
    }

    [Fact]
    public void MeditationTextsFitAfterSwitchingToTheLargestSize()
    {
        using var m = SwitchedOnMemberPage(150, 200);
        m.Nav.MeditationPage();
        m.Host.Step(3);
        var problems = TextFit.Problems(m.Host.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void CalendarListModeKeepsTheExportButtonOnScreenAtEachSize()
    {
        using var m = SwitchedOnMemberPage();
        m.Nav.CalendarPage();
        m.Host.Step();
        m.Click("Grid_Slide_Switch_Button");
        foreach (var percent in new[] { 100, 150, 200 })
        {
            // Set through the service, since the calendar is open and the size buttons are on the
            // member page.
            m.Host.Services.Get<TextScale>().Set(percent);
            m.Host.Step(2);
            var button = RectOf(m, "ExportDiaryButton");
            var page = RectOf(m, "CalendarPageObj");
            Assert.True(button.Y >= page.Y && button.YMax <= page.YMax, $"the export button leaves the window at {percent}%");
            // A list squeezed to nothing would also leave the button on screen, so the list must
            // keep some height.
            Assert.True(RectOf(m, "EventsScrollView").Height > 0, $"no room for the day's records at {percent}%");
        }
    }

    private static Rect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.WorldRect;
}
