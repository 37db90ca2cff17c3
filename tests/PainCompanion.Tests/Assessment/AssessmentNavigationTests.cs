using PainCompanion.Model;
using PainCompanion.Platform.UI;
using PainCompanion.Records;

namespace PainCompanion.Tests.Assessment;

public sealed class AssessmentNavigationTests
{
    [Fact]
    public void OpeningWithARegionShowsTheMainPanel()
    {
        using var f = new AssessmentFixture("肩膀");
        Assert.True(f.Shown("MainPageObj"));
        Assert.False(f.Shown("PainAssessmentRegisterObj"));
        Assert.Equal("評估痛症部位: 肩膀", f.TextOf("PainRegionText"));
    }

    [Fact]
    public void BackFromTheMainPanelGoesHomeAndClearsTesting()
    {
        using var f = new AssessmentFixture();
        f.Assessment.IsTesting = true;
        f.Host.Click("BackButton");
        Assert.True(f.Shown("HomePageObj"));
        Assert.False(f.Shown("AssessmentPageObj"));
        Assert.False(f.Assessment.IsTesting);
    }

    [Fact]
    public void BackDuringAQuestionnaireAsksFirstAndQuitReturnsToTheMainPanel()
    {
        using var f = new AssessmentFixture();
        f.Host.Click("GADButton");
        f.Host.Click("AgreeButton");
        Assert.True(f.Assessment.IsTesting);
        f.Host.Click("GADItem1Answer2");
        f.Host.Click("BackButton");
        Assert.True(f.Shown("ConfirmQuitTestObj"));
        Assert.True(f.Shown("GADPageObj"));
        f.Host.Click("StayInTestButton");
        Assert.False(f.Shown("ConfirmQuitTestObj"));
        Assert.True(f.Assessment.AllMC[0].HasChoice);
        f.Host.Click("BackButton");
        f.Host.Click("QuitTestButton");
        Assert.False(f.Assessment.IsTesting);
        Assert.True(f.Shown("MainPageObj"));
        Assert.False(f.Assessment.AllMC[0].HasChoice);
    }

    [Fact]
    public void LeavingAsksExactlyWhenAnswersGivenWouldBeLost()
    {
        using var f = new AssessmentFixture();
        f.Assessment.GADPage();
        f.Assessment.Back();
        Assert.False(f.Shown("ConfirmQuitTestObj"));  // nothing answered yet
        Assert.True(f.Shown("MainPageObj"));
        f.Assessment.GADPage();
        f.AnswerAll("GAD", 1, 2, 0, 1, 2, 3, 0);
        f.Assessment.ReportPage();
        f.Assessment.Back();
        Assert.False(f.Shown("ConfirmQuitTestObj"));  // finished and stored
        f.Assessment.PHQPage();
        f.AnswerAll("PHQ", 1, 2);
        f.Assessment.Back();
        Assert.True(f.Shown("ConfirmQuitTestObj"));
        f.Host.Click("StayInTestButton");
        Assert.True(f.Shown("PHQQuestionObj"));
        f.Navigator.HomePage();
        Assert.True(f.Shown("ConfirmQuitTestObj"));
        Assert.True(f.Shown("PHQQuestionObj"));
        f.Assessment.QuitTest();
        Assert.True(f.Shown("HomePageObj"));
        Assert.False(f.Shown("AssessmentPageObj"));
        Assert.False(f.Assessment.HasUnfinishedAnswers);
    }

    [Fact]
    public void HidingThePageClearsTestingAndLeavesTheMainPanel()
    {
        using var f = new AssessmentFixture();
        f.Assessment.PHQPage();
        f.Navigator.HomePage();
        Assert.False(f.Assessment.IsTesting);
        Assert.True(f.Assessment.MainPageObj!.ActiveSelf);
        Assert.False(f.Assessment.PHQPageObj!.ActiveSelf);
    }

    [Theory]
    [InlineData("N")]
    [InlineData("")]
    public void NoRegionShowsTheRegistrationPanel(string region)
    {
        using var f = new AssessmentFixture(region);
        Assert.True(f.Shown("PainAssessmentRegisterObj"));
        Assert.False(f.Shown("MainPageObj"));
        Assert.False(f.Shown("WarningText"));
    }

    [Theory]
    [InlineData("151", 3)]
    [InlineData("45", 0)]
    public void RegistrationWithoutARegionOrWithAnAgeOutOfRangeWarns(string age, int region)
    {
        using var f = new AssessmentFixture("N");
        f.Assessment.AgeInput!.Text = age;
        f.Assessment.PainRegionInput!.Value = region;
        f.Host.Click("SubmitRegisterButton");
        Assert.True(f.Shown("WarningText"));
        Assert.True(f.Shown("PainAssessmentRegisterObj"));
    }

    [Fact]
    public void RegistrationStartsFromTheFirstUseAnswersWithNoGenderChosenOtherwiseAndTakesAnEmptyAge()
    {
        using (var told = new AssessmentFixture("N"))
        {
            Assert.Equal(("", "請選擇"), (told.Assessment.AgeInput!.Text, told.Assessment.GenderInput!.CaptionText!.Content));
            Assert.Equal(new[] { "", "男", "女", "其他", "不願透露" }, told.Assessment.GenderInput.Options);
            told.Assessment.PainRegionInput!.Value = 2;
            told.Assessment.SubmitAssessmentRegisterData();
            Assert.False(told.Shown("WarningText"));
            Assert.True(told.Shown("MainPageObj"));
        }
        using var f = new AssessmentFixture("N", settings: s => { s.SetString("Age", "45"); s.SetString("Gender", "女"); });
        Assert.Equal(("45", "女"), (f.Assessment.AgeInput!.Text, f.Assessment.GenderInput!.CaptionText!.Content));
    }

    [Theory]
    [InlineData("4x")]
    [InlineData("-3")]
    public void AnAgeThatIsNotAWholeNumberWarnsWithoutThrowing(string age)
    {
        using var f = new AssessmentFixture("N");
        f.Assessment.AgeInput!.Text = age;
        f.Assessment.PainRegionInput!.Value = 1;
        f.Assessment.SubmitAssessmentRegisterData();
        Assert.True(f.Shown("WarningText"));
        Assert.True(f.Harness.Log.Contains(age));
    }

    [Fact]
    public void RegistrationShowsTheMainPanelWithTheChosenRegion()
    {
        using var f = new AssessmentFixture("N");
        f.Assessment.AgeInput!.Text = "58";
        f.Assessment.PainRegionInput!.Value = 6;
        f.Host.Click("SubmitRegisterButton");
        Assert.True(f.Shown("MainPageObj"));
        Assert.False(f.Shown("PainAssessmentRegisterObj"));
        Assert.Equal("評估痛症部位: 腳踝/腳跟", f.TextOf("PainRegionText"));
    }

    [Fact]
    public void TheRegionListOffersExactlyTheNineCountedRegions()
    {
        using var f = new AssessmentFixture("N");
        var options = f.Assessment.PainRegionInput!.Options.Where(o => o.Length > 0);
        Assert.Equal(RegionTally.Regions, options);
        Assert.Equal("", f.Host.Find("PainRegionInput").GetComponent<Dropdown>()!.Options[0]);
    }
}
