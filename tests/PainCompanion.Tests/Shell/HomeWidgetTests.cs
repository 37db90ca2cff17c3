using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Shell;

public sealed class HomeWidgetTests
{
    private const float ScreenWidth = 1920;

    private static PageSwiper Swiper(MainSceneHost m) => m.Host.Find<PageSwiper>();

    [Fact]
    public void BannersAdvanceEveryFourSecondsUntilEachWasShownThenRestUntilThePageIsShownAgain()
    {
        using var m = new MainSceneHost(closeNotice: false);
        var swiper = Swiper(m);
        swiper.Counttimer = 0;
        Assert.Equal((3, 4f), (swiper.totalPages, swiper.time));

        int PageAt(float seconds) { m.Host.Advance(seconds); return swiper.currentPage; }
        Assert.Equal(0, PageAt(3.95f));
        Assert.Equal(1, PageAt(0.1f));
        Assert.Equal(1, PageAt(3.9f));
        Assert.Equal(2, PageAt(0.15f));
        Assert.Equal(2, PageAt(20));
        Assert.Equal(-2 * ScreenWidth, swiper.PageSwiperObj!.LocalPosition.X, 2);

        swiper.Object.SetActive(false);
        swiper.Object.SetActive(true);
        Assert.Equal(0f, swiper.PageSwiperObj.LocalPosition.X, 2);
        Assert.Equal(0, PageAt(3.95f));
        Assert.Equal(1, PageAt(0.1f));
    }

    [Fact]
    public void BannersStandStillWhileTheAppIsInTheBackground()
    {
        var focus = new AppFocus();
        using var m = new MainSceneHost(closeNotice: false, prepare: s => s.Registry.Set(focus));
        var swiper = Swiper(m);
        swiper.Counttimer = 0;
        focus.Set(paused: true);
        m.Host.Advance(9);
        Assert.Equal(0, swiper.currentPage);
        focus.Set(paused: false);
        m.Host.Advance(4.1f);
        Assert.Equal(1, swiper.currentPage);
    }

    [Theory]
    [InlineData(0.15f, 0, 0f)]
    [InlineData(0.25f, 1, -1920f)]
    [InlineData(-0.25f, 0, 0f)]
    public void SwipeTurnsThePageOnlyPastTheThreshold(float share, int page, float stripX)
    {
        using var m = new MainSceneHost();
        m.Host.Drag("Banner0", new Vector2(-share * ScreenWidth, 0));
        m.Host.Advance(0.6f);
        var swiper = Swiper(m);
        Assert.Equal(page, swiper.currentPage);
        Assert.Equal(stripX, swiper.PageSwiperObj!.LocalPosition.X, 2);
        Assert.Equal(0f, m.Any("Banner0").LocalPosition.X, 2);
        Assert.Empty(m.Services.Device.OpenedUrls);
    }

    [Fact]
    public void LeftSwipeOnTheLastBannerChangesNothing()
    {
        using var m = new MainSceneHost();
        foreach (var banner in new[] { "Banner0", "Banner1", "Banner2" })
        {
            m.Host.Drag(banner, new Vector2(-0.3f * ScreenWidth, 0));
            m.Host.Advance(0.6f);
        }
        Assert.Equal(2, Swiper(m).currentPage);
        Assert.Equal(-2 * 1920f, Swiper(m).PageSwiperObj!.LocalPosition.X, 2);
    }

    [Fact]
    public void TappingABannerOpensItsLink()
    {
        using var m = new MainSceneHost();
        m.Click("Banner0");
        Assert.Equal(new[] { new ShellSettings(PainCompanion.Platform.Storage.SceneSettings.Empty).BannerLinks[0] }, m.Services.Device.OpenedUrls);
        Assert.False(m.Shown("LinkFailureObj"));
    }

    [Fact]
    public void ALinkNoBrowserTakesIsSaidOnThePageWithItsAddressAndEnterTakesTheNoticeAway()
    {
        using var m = new MainSceneHost();
        m.Host.Services.Get<PainCompanion.Platform.UI.TextScale>().Set(200);
        m.Services.Device.NoBrowser = true;
        m.Click("Banner0");
        m.Host.Step(2);
        Assert.True(m.Shown("LinkFailureObj"));
        Assert.Equal(LinkFailureNotice.Heading, m.Any("LinkFailureHeading").GetComponent<PainCompanion.Platform.UI.Text>()!.Content);
        Assert.Equal(m.Services.Device.OpenedUrls[0], m.Any("LinkFailureAddress").GetComponent<PainCompanion.Platform.UI.Text>()!.Content);
        Assert.Empty(PainCompanion.Tests.TestKit.TextFit.Problems(m.Host.Scene));
        Assert.Equal("LinkFailureCloseButton", m.Host.Core.Events.KeyboardFocus?.Name);
        m.Host.Press(PainCompanion.Platform.UI.UiKey.Enter);
        Assert.False(m.Shown("LinkFailureObj"));
    }

    [Fact]
    public void TheStartNoticeOpensWithTheFocusOnItsWayOut()
    {
        using var m = new MainSceneHost(closeNotice: false);
        m.Host.Step(2);
        Assert.Equal("NoticeCloseButton", m.Host.Core.Events.KeyboardFocus?.Name);
        m.Host.Press(PainCompanion.Platform.UI.UiKey.Enter);
        Assert.False(m.Shown("AdvObj"));
    }

    [Fact]
    public void TheBannerScrollsAwayWithTheTiles()
    {
        using var m = new MainSceneHost();
        var banner = m.Any("BannerView").GetComponent<PainCompanion.Platform.UI.RectTransform>()!;
        var top = banner.WorldRect.YMax;
        m.Host.Scroll("AssessmentTile", -20);
        m.Host.Step(30);
        Assert.True(banner.WorldRect.YMax > top + 100, "the banner moved up with the list");
    }

    [Theory]
    [InlineData(-400f, 0f, false)]
    [InlineData(100f, 0f, false)]
    [InlineData(300f, 900f, false)]
    [InlineData(400f, 0f, true)]
    [InlineData(1600f, 1000f, true)]
    public void DragToTheRightLeavesTheInfoPageOnceAStepQualifies(float x, float y, bool leaves)
    {
        using var m = new MainSceneHost();
        m.Nav.AbouUsPage();
        m.Host.Drag("Page", new Vector2(x, y));
        Assert.Equal(leaves, m.Shown("HomePageObj"));
        Assert.Equal(!leaves, m.Shown("AboutUsObj"));
        Assert.Equal(0f, m.Any("AboutUsObj").FindChild("Page")!.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void StartNoticeStaysAwayAfterARestartOnlyWhenTicked(bool tick, bool shownAgain)
    {
        using var m = new MainSceneHost(closeNotice: false);
        Assert.True(m.Shown("AdvObj"));
        if (tick) m.Click("NoShowTick");
        Assert.Equal(tick, m.Shown("TickObj"));
        m.Click("NoticeCloseButton");
        Assert.False(m.Shown("AdvObj"));

        m.Restart();
        Assert.Equal(shownAgain, m.Shown("AdvObj"));
        Assert.Equal(tick ? 1 : 0, m.Services.Settings.GetInt("NoShowAds2"));
    }

    [Fact]
    public void TheDotOfTheBannerOnShowIsMarked()
    {
        using var m = new MainSceneHost();
        var swiper = Swiper(m);
        swiper.Counttimer = 0;
        m.Host.Step();
        Assert.Equal(new[] { true, false, false }, swiper.dots.Select(d => d.Color == PageSwiper.CurrentDot));
        m.Host.Advance(4.1f);
        Assert.Equal(new[] { false, true, false }, swiper.dots.Select(d => d.Color == PageSwiper.CurrentDot));
        Assert.True(swiper.dots[1].Rect.SizeDelta.X > swiper.dots[0].Rect.SizeDelta.X);
    }

    [Theory]
    [InlineData("FooterMember", "MemberPageObj")]
    [InlineData("FooterHome", "HomePageObj")]
    public void TheNotesGoBackToWhereTheyWereOpenedFrom(string from, string back)
    {
        using var m = new MainSceneHost();
        m.Click(from);
        if (from == "FooterMember") m.Click("ResponsibilityButton");
        else m.Nav.ResponsibilityPage();
        m.Host.Step();
        m.Click("NextButton");
        m.Click("NextButton");
        Assert.True(m.Shown("ResponsibilityPage3Obj"));
        m.Click("NextButton");
        Assert.True(m.Shown(back));
        Assert.False(m.Shown("ResponsibilityPage3Obj"));
    }
}
