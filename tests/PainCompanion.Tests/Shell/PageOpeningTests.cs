using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Shell;

/// <summary>Every page opens with its contents on the first frame it is shown, whether it was built at start or waited for its first opening.</summary>
public sealed class PageOpeningTests
{
    public static readonly TheoryData<string, string, string> Operations = new()
    {
        { "HomePage", "HomePageObj", "TileList" },
        { "LoginPage", "LoginPageObj", "GuestLoginButton" },
        { "RegisterPage", "RegisterPageObj", "SubmitButton" },
        { "InternetErrorPage", "ErrorPageObj", "ErrorHomeButton" },
        { "ResponsibilityPage", "ResponsibilityPageObj", "NextButton" },
        { "Responsibility2Page", "ResponsibilityPage2Obj", "NextButton" },
        { "Responsibility3Page", "ResponsibilityPage3Obj", "NextButton" },
        { "CalendarPage", "CalendarPageObj", "MonthTitle" },
        { "MemberPage", "MemberPageObj", "FactsCard" },
        { "LogoutPress", "LogoutObj", "ConfirmButton" },
        { "DeletePress", "DeleteObj", "ConfirmButton" },
        { "AbouUsPage", "AboutUsObj", "Card0" },
        { "DoctorPage", "DoctorObj", "Card0" },
        { "RecuitPage", "RecuitObj", "Card0" },
        { "NGOPage", "NgoObjPageObj", "Card0" },
        { "PositivePage", "PositiveObjPageObj", "Card0" },
        { "RecordPage", "RecordPageObj", "TargetDataCountObj" },
        { "StatisticsPage", "StatisticsPageObj", "ReadAllUserDataButton" },
        { "MeditationPage", "MeditationPageObj", "WalkStartButton" },
        { "AssessmentPage", "AssessmentPageObj", "AssessmentBody" },
        { "ExcercisePage", "ExcercisePageObj", "LowerLimbButton" },
        { "BodyPartPage", "BodyPartPageObj", "Header" },
        { "DetailBodyPartPage", "DetailBodyPartPageObj", "Header" },
        { "VideoPartPage", "VideoItemPage", "VideoScrollView" },
        { "ResearchTile", "ResearchContentObj", "Card0" },
        { "PainTile", "PainContentObj", "Card0" },
        { "TipsTile", "TipsContentObj", "Card0" },
        { "LessonsTile", "LessonsPageObj", "Lesson_01-pain-is-real" },
        { "FlareTile", "FlarePlanPageObj", "SeekHelpButton" },
        { "WeeklyPlanPage", "WeeklyPlanPageObj", "PlanDay0" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void APageShowsItsContentsOnItsFirstFrame(string operation, string root, string named)
    {
        using var m = new MainSceneHost();
        if (operation.EndsWith("Tile")) m.Host.Click(operation);
        else
        {
            StartupPage.Open(m.Host.Scene, operation, m.Services.Log);
            m.Host.Step();
        }

        var page = m.Any(root);
        Assert.True(page.ActiveInHierarchy, $"{root} is shown");
        Assert.NotNull(page.SelfAndDescendants().FirstOrDefault(o => o.Name == named && o.ActiveInHierarchy));
        var texts = page.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Text>() is { IsLive: true, Content.Length: > 0 })
            .Select(o => o.GetComponent<Text>()!.Content).ToList();
        Assert.NotEmpty(texts);
        var drawn = m.Host.Renderer.Texts;
        Assert.All(texts, t => Assert.Contains(t, drawn));
    }

    [Fact]
    public void PagesOnlyReachedByOpeningThemWaitUntilTheyAre()
    {
        using var m = new MainSceneHost();
        var waiting = MainPages.All.Where(p => p.BuildLater != null).Select(p => m.Any(p.Name)).ToList();

        Assert.NotEmpty(waiting);
        Assert.All(waiting, p => Assert.True(p.WaitsForFirstShow && p.Children.Count == 0, $"{p.Name} waits"));
        Assert.All(MainPages.All.Where(p => p.ShownAtStart), p => Assert.False(m.Any(p.Name).WaitsForFirstShow));
        m.Nav.MemberPage();
        Assert.False(m.Any("LogoutObj").WaitsForFirstShow, "the member page builds its confirmations with it");
    }

    [Fact]
    public void AWaitingPageBuildsOnceAndItsControllerWakesWithItsContents()
    {
        using var m = new MainSceneHost();
        var assessment = m.Host.Find<PainCompanion.Assessment.AssessmentBehaviour>();
        Assert.False(assessment.Awoken);

        m.Nav.AssessmentPage();
        m.Host.Step();
        var built = m.Any("AssessmentPageObj").SelfAndDescendants().Count;
        m.Nav.HomePage();
        m.Nav.AssessmentPage();
        m.Host.Step();

        Assert.True(assessment.Awoken);
        Assert.NotNull(assessment.MainPageObj);
        Assert.Equal(built, m.Any("AssessmentPageObj").SelfAndDescendants().Count);
    }
}
