using PainCompanion.Model;
using PainCompanion.Assessment;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Records;

public sealed class DataAskTests
{
    private const string Address = "https://forms.example.org/formResponse";

    private static RecordsHarness AtRegisterPage(string address = Address)
    {
        var settings = new SceneSettings();
        settings.Set("Register.Data_URL", address);
        var h = new RecordsHarness(MainSceneBuilder.Build, settings: settings);
        h.Settle();
        h.Host.Click("NoticeCloseButton");
        h.Host.Click("GuestLoginButton");
        h.Settle();
        h.Host.Advance(2.5f);
        return h;
    }

    [Theory]
    [InlineData("", 0, DataAsk.NoReasonWarning)]
    [InlineData("40", 0, DataAsk.NoReasonWarning)]
    [InlineData("-3", 1, DataAsk.BadAgeWarning)]
    [InlineData("999", 1, DataAsk.BadAgeWarning)]
    public void SubmittingWithoutAReasonOrWithABadAgeShowsTheWarning(string age, int reason, string warning)
    {
        using var h = AtRegisterPage();
        var form = h.Host.Find<DataAsk>();
        form.AgeInput!.Text = age;
        form.ReasonInput!.Value = reason;
        h.Host.Click("SubmitButton");
        Assert.True(form.WarningText!.Object.ActiveInHierarchy);
        Assert.Equal(warning, form.WarningText.Content);
        Assert.False(h.Scene.Shown("ConfirmDataObj"));
    }

    [Fact]
    public void ConfirmingPostsTheFormOnceWithAnEmptyAgeSentAsNotGiven()
    {
        using var h = AtRegisterPage();
        var form = h.Host.Find<DataAsk>();
        form.GenderInput!.Value = 2;
        form.ReasonInput!.Value = 1;
        h.Host.Click("SubmitButton");
        Assert.Equal(DataAsk.NoAge, form.AgeText!.Content);
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        var post = Assert.Single(h.Records.Poster.Posts);
        Assert.Equal(new Uri(Address), post.Address);
        Assert.Equal(new[] { "AndroidGuesttest-device-0001", DataAsk.NoAge, "女", form.ReasonInput.Options[1] }, post.Fields.Select(f => f.Value));
        Assert.Equal("entry.92000823", post.Fields[0].Key);
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.Equal(1, h.Scene.Gateway().LoginBeforeNum);
        Assert.Equal("女", h.Services.Settings.GetString("Gender"));

        h.Host.Advance(2.5f);
        h.Host.Find<UIManager>().RegisterPage();
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        Assert.Single(h.Records.Poster.Posts);
    }

    [Fact]
    public void FirstUseAnswersAreKeptWithTheRecordsAtOnceAndComeBackAfterASignOut()
    {
        using var h = AtRegisterPage();
        var form = h.Host.Find<DataAsk>();
        form.AgeInput!.Text = "58";
        form.GenderInput!.Value = 2;
        form.ReasonInput!.Value = 1;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        var register = PainCompanion.Model.AssessmentRegisterData.Parse(h.Records.Stored("UserData", RecordsHarness.Guest, "AssessmentRegister"));
        Assert.Equal((58, "女", "N"), (register!.Age, register.Gender, register.PainRegion));

        h.Host.Find<UIManager>().LogoutConfirm();
        h.Settle();
        Assert.Equal("", h.Services.Settings.GetString("Age"));
        h.Host.Advance(2.5f);
        h.Host.Click("GuestLoginButton");
        h.Settle();
        Assert.Equal(("58", "女"), (h.Services.Settings.GetString("Age"), h.Services.Settings.GetString("Gender")));
    }

    [Fact]
    public void AnAddressThatIsNotHttpsSendsNothingAndSaysSo()
    {
        using var h = AtRegisterPage("http://forms.example.org/formResponse");
        h.Host.Find<DataAsk>().ReasonInput!.Value = 1;
        h.Host.Click("SubmitButton");
        h.Host.Click("ConfirmYesButton");
        h.Settle();
        Assert.Empty(h.Records.Poster.Posts);
        Assert.True(h.Log.Contains("is not an HTTPS address"));
        Assert.True(h.Scene.Shown("HomePageObj"));
    }
}
