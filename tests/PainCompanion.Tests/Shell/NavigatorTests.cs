using PainCompanion.Model;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Shell;

using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

public sealed class NavigatorTests
{
    [Theory]
    [InlineData("UpperLimbButton", "Hand", "ShoulderJointButton")]
    [InlineData("LowerLimbButton", "Leg", "KneeJointButton")]
    [InlineData("NeckRegionButton", "Neck", "NeckSideButton")]
    public void RegionPressMovesToTheRegionPoseAndShowsItsButtons(string region, string pose, string partButton)
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile", region);

        Assert.True(m.Shown("BodyPartPageObj"));
        Assert.True(m.Shown("HumanObj"));
        Assert.True(m.Shown(partButton));
        Assert.False(m.Shown("ExcercisePageObj"));
        MainSceneHost.AssertPose(m.Pose(pose), m.CameraPose);
        Assert.Equal(m.Nav.CameraColor, m.Camera.ClearColor);
    }

    [Theory]
    [InlineData("LowerLimbButton", "KneeJointButton", "Knee", 3)]
    [InlineData("LowerLimbButton", "HipJointButton", "Hip", 3)]
    [InlineData("LowerLimbButton", "AnkleJointButton", "Ankle", 3)]
    [InlineData("UpperLimbButton", "ShoulderJointButton", "Shoulder", 3)]
    [InlineData("UpperLimbButton", "ElbowJointButton", "Elbow", 2)]
    [InlineData("UpperLimbButton", "WristJointButton", "Wrist", 3)]
    public void JointPressMovesToTheJointPoseWithItsViewButtons(string region, string joint, string name, int views)
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile", region, joint);

        Assert.True(m.Shown("DetailBodyPartPageObj"));
        MainSceneHost.AssertPose(m.Pose(name), m.CameraPose);
        var shown = new[] { "Front", "Side", "Back" }.Count(v => m.Shown(name + v + "Button"));
        Assert.Equal(views, shown);
        Assert.False(m.Shown(region), "the region buttons went with their page");
    }

    [Fact]
    public void ClearingPutsTheCameraBackAndHidesEveryPartButton()
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile", "LowerLimbButton", "KneeJointButton");
        m.Nav.ClearPage();

        MainSceneHost.AssertPose(m.Pose("Origin"), m.CameraPose);
        Assert.False(m.Shown("HumanObj"));
        Assert.False(m.Shown("KneeFrontButton"));
        Assert.True(m.Nav.IsKneeVideoPart, "clearing changes no flag");
    }

    [Fact]
    public void RegionPressWithoutARegionClearsTheSelectionAndStays()
    {
        using var m = new MainSceneHost();
        var nav = m.Nav;
        (nav.IsFavPart, nav.IsKneeVideoPart, nav.IsFrontKnee, nav.IsNeckBodyPart) = (true, true, true, true);
        var button = new UiFactory(m.Host.Scene).Button(m.Any("HomePageObj"), "Blank", "", Theme.Surface, Theme.TextDark)
            .Place(0.5f, 0.5f, 0, 0, 200, 200);
        button.AddComponent<BodyButton>(b => b.IsBodyBtn = true);
        m.Host.Step();
        m.Click("Blank");

        Assert.False(nav.IsFavPart || nav.IsKneeVideoPart || nav.IsFrontKnee || nav.IsNeckBodyPart);
        Assert.True(m.Shown("HomePageObj"));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    public void VideoPressOnAnElbowOrNothingSetsNoViewAndStillAsks(bool elbow, bool front, bool side, bool expectElbow)
    {
        using var m = new MainSceneHost();
        var button = new UiFactory(m.Host.Scene).Button(m.Any("HomePageObj"), "Odd", "", Theme.Surface, Theme.TextDark)
            .Place(0.5f, 0.5f, 0, 0, 200, 200);
        button.AddComponent<BodyButton>(b =>
        {
            (b.IsVideoBtn, b.IsElbowVideoPart, b.IsFront, b.IsSide, b.IsBack) = (true, elbow, front, side, true);
            b.PeriodAskObj = m.Any("PeriodAskObj");
        });
        m.Host.Step();
        m.Click("Odd");

        Assert.Equal(expectElbow, m.Nav.IsElbowVideoPart);
        Assert.False(m.Nav.IsFrontElbow || m.Nav.IsSideElbow);
        Assert.Equal(expectElbow, m.Nav.youtuberManager!.Selection.Target == VideoTarget.Elbow);
        Assert.True(m.Shown("PeriodAskObj"));
    }

    [Theory]
    [InlineData(new[] { "LowerLimbButton", "KneeJointButton", "KneeFrontButton" }, "DetailBodyPartPageObj", "Knee")]
    [InlineData(new[] { "UpperLimbButton", "WristJointButton", "WristBackButton" }, "DetailBodyPartPageObj", "Wrist")]
    [InlineData(new[] { "NeckRegionButton", "NeckSideButton" }, "BodyPartPageObj", "Neck")]
    [InlineData(new[] { "BackButtonOnFigure" }, "ExcercisePageObj", "Origin")]
    public void VideoListEntryAndBackReturnToTheChoice(string[] path, string backPage, string backPose)
    {
        using var m = new MainSceneHost();
        m.Click(new[] { "ExerciseTile" }.Concat(path).ToArray());
        Assert.True(m.Shown("PeriodAskObj"));
        new PatientDriver(m.Host).AnswerPainQuestions(overThreeMonths: true, deepPain: false);

        Assert.True(m.Shown("VideoItemPage"));
        Assert.True(m.Shown("VideoLoadingPage"));
        Assert.True(m.Nav.youtuberManager!.Selection.OverThreeMonths);

        m.Nav.VideoBackPage();
        Assert.True(m.Shown(backPage));
        Assert.False(m.Shown("VideoItemPage"));
        MainSceneHost.AssertPose(m.Pose(backPose), m.CameraPose);
        Assert.False(m.Nav.IsFrontKnee || m.Nav.IsBackWrist || m.Nav.IsSideNeck);
    }

    [Fact]
    public void BackFromTheVideoPageWithNothingChosenDoesNothing()
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile");
        m.Nav.VideoBackPage();
        Assert.True(m.Shown("ExcercisePageObj"));
    }

    [Fact]
    public void FavouritesListGoesBackToTheFigureEvenWithATargetSet()
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile", "FavouritesButton");
        Assert.True(m.Shown("VideoItemPage"));
        Assert.True(m.Nav.youtuberManager!.Selection.Favourites || m.Nav.IsFavPart);
        m.Nav.IsKneeVideoPart = true;
        m.Nav.VideoBackPage();
        Assert.True(m.Shown("ExcercisePageObj"));
        Assert.False(m.Nav.IsKneeVideoPart || m.Nav.IsFavPart);
    }

    [Fact]
    public void OfflineVideoEntryShowsTheErrorPageAndKeepsTheSelection()
    {
        using var m = new MainSceneHost();
        m.Click("ExerciseTile", "LowerLimbButton", "KneeJointButton", "KneeSideButton");
        m.Services.Device.IsReachable = false;
        m.Nav.IsDeepPain = true;
        m.Nav.VideoPartPage();

        Assert.True(m.Shown("ErrorPageObj"));
        Assert.False(m.Shown("VideoItemPage"));
        Assert.True(m.Nav.IsKneeVideoPart && m.Nav.IsSideKnee);
        Assert.False(m.Nav.youtuberManager!.Selection.DeepPain);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LeavingAPageMovesOnlyAnInitialisedCalendarToToday(bool initialised, int moves)
    {
        using var m = new MainSceneHost();
        m.Nav.flatCalendar!.IsInit = initialised;
        var before = m.Services.Log.Lines.Count(l => l == "evtListener_GoToNowday");
        m.Nav.DoctorPage();
        Assert.Equal(moves, m.Services.Log.Lines.Count(l => l == "evtListener_GoToNowday") - before);
    }

    [Fact]
    public void CalendarBackClosesTheRecordPanelFirstThenGoesHome()
    {
        using var m = new MainSceneHost();
        m.Nav.CalendarPage();
        m.Nav.CalendarEventPageObj!.SetActive(true);
        m.Nav.CalendarBackPage();
        Assert.True(m.Shown("CalendarPageObj"));
        Assert.False(m.Shown("CalendarEventPageObj"));
        m.Nav.CalendarBackPage();
        Assert.True(m.Shown("HomePageObj"));
    }

    [Fact]
    public void DeleteConfirmLeavesNoLocalKeysAndOpensTheLoginPage()
    {
        using var m = new MainSceneHost();
        m.Services.Settings.SetString("Age", "45");
        m.Services.Settings.SetInt("LoginBefore", 1);
        m.Click("FooterMember", "DeleteButton", "ConfirmButton");
        Assert.Empty(m.Services.Settings.Keys);
        Assert.True(m.Shown("LoginPageObj"));
    }

    [Fact]
    public void LogoutConfirmEmptiesOnlyAgeAndGender()
    {
        using var m = new MainSceneHost();
        var s = m.Services.Settings;
        s.SetString("Age", "45");
        s.SetString("Gender", "女");
        s.SetInt("LoginBefore", 1);
        m.Click("FooterMember", "LogoutButton", "ConfirmButton");
        Assert.Equal(("", "", 1), (s.GetString("Age"), s.GetString("Gender"), s.GetInt("LoginBefore")));
        Assert.True(m.Shown("LoginPageObj"));
    }

    [Theory]
    [InlineData("N", "未設定")]
    [InlineData("", "未設定")]
    [InlineData("膝頭", "膝頭")]
    public void MemberPageShowsTheRegistrationFacts(string region, string shown)
    {
        using var m = new MainSceneHost();
        m.Services.Settings.SetString("Age", "62");
        m.Services.Settings.SetString("Gender", "男");
        m.Nav.firebaseGoogleLogin!.PainRegion = region;
        m.Click("FooterMember");
        Assert.Equal(("62", "男", shown), (m.Nav.AgeText!.Content, m.Nav.GenderText!.Content, m.Nav.PainResionText!.Content));
    }

    [Theory]
    [InlineData("AboutTile", "AboutUsObj")]
    [InlineData("DoctorTile", "DoctorObj")]
    [InlineData("RecruitTile", "RecuitObj")]
    [InlineData("NgoTile", "NgoObjPageObj")]
    [InlineData("PositiveTile", "PositiveObjPageObj")]
    [InlineData("RecordTile", "RecordPageObj")]
    [InlineData("StatisticsTile", "StatisticsPageObj")]
    [InlineData("PainTile", "PainContentObj")]
    [InlineData("TipsTile", "TipsContentObj")]
    [InlineData("ResearchTile", "ResearchContentObj")]
    [InlineData("ResponsibilityTile", "ResponsibilityPageObj")]
    [InlineData("CalendarTile", "CalendarPageObj")]
    [InlineData("AssessmentTile", "AssessmentPageObj")]
    public void EveryHomeTileOpensItsPage(string tile, string page)
    {
        using var m = new MainSceneHost();
        if (!TryClick(m, tile))
        {
            m.Host.Find("TileList").GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0;
            m.Host.Click(tile);
        }
        Assert.True(m.Shown(page));
        Assert.False(m.Shown("HomePageObj"));
    }

    private static bool TryClick(MainSceneHost m, string name)
    {
        try { m.Host.Click(name); return true; }
        catch (InvalidOperationException) { return false; }
    }
}
