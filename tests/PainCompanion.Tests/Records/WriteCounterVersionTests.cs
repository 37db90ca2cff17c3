using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

public sealed class WriteCounterVersionTests
{
    private const string Guest = RecordsHarness.Guest;

    [Fact]
    public void AMonthSaveChangesOnlyItsSlotOfTheHeldRecord()
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var g = h.Scene.Gateway();
        g.SavePainmonthlyData(g.UserId, 4, "Sep");
        g.SavePainmonthlyData(g.UserId, 6, "Sep");
        g.SavePainmonthlyData(g.UserId, 9, "sep");
        h.Settle();
        var stored = MonthlyAssessmentData.Parse(h.Records.Stored("UserData", Guest, "PainMonth"))!;
        Assert.Equal(6, stored.Sep);
        Assert.All(Enumerable.Range(0, 12).Where(i => i != 8), i => Assert.Equal(-1, stored.Get(i)));
        Assert.True(h.Log.Contains("field not exist"));
    }

    [Fact]
    public void WhileARemoteDatabaseIsUnreachableWritesDoNothingAtAll()
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Seed("41", "VideoTimes");
            r.Seed("""{"PainSeverityScore":3,"LifePainSeverityScore":4,"GAD7Score":5,"PHQ9Score":6,"DJGLSScore":2}""", "UserData", Guest, "Assessment");
        }, remote: true);
        h.Settle();
        var g = h.Scene.Gateway();
        var before = h.Records.Stored();
        h.Services.Device.IsReachable = false;
        Assert.True(g.CheckInternet());
        g.SaveGADmonthlyData(g.UserId, 12, "Mar");
        g.SaveInitDJGLSAssessmentData(1, 1, 1, 1, g.UserId);
        g.SaveUserDataInit(g.UserId);
        g.SaveVideoTimes();
        g.SaveAssessmentRegisterData(g.UserId, new AssessmentRegisterData(30, "男", "頸部"));
        h.Settle();
        Assert.Equal(before, h.Records.Stored());
        Assert.Equal(-1, g.GADMonthData!.Mar);
        Assert.True(h.Log.Contains("SaveInitDJGLSAssessmentData"));
    }

    [Fact]
    public void AnEmbeddedDatabaseIsReachableWithoutANetwork()
    {
        using var h = RecordsHarness.Returning();
        h.Services.Device.IsReachable = false;
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.False(g.CheckInternet());
        g.SaveGADmonthlyData(g.UserId, 12, "Mar");
        h.Settle();
        Assert.Equal(12, g.GADScore);
    }

    [Fact]
    public void CountersLoadAfterHalfASecondAndRaiseOnlyWhenFoundAndNotZero()
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Seed("41", "VideoTimes");
            r.Seed("0", "VideoAreaTimes");
        });
        var g = h.Scene.Gateway();
        h.Host.Advance(0.45f);
        Thread.Sleep(50);
        h.Host.Step();
        Assert.Equal(0, g.VideoTimes);
        Assert.False(h.Log.Contains("VRMeditationTimesSnapshot is null"));
        h.Settle();
        Assert.Equal((41, true), (g.VideoTimes, g.IsWriteableVideoTimes));
        Assert.Equal((0, true), (g.VideoAreaTimes, g.IsWriteableVideoAreaTimes));
        Assert.False(g.IsWriteableMeditationTimes);
        Assert.True(h.Log.Contains("VRMeditationTimesSnapshot is null"));
        g.SaveVideoTimes();
        g.SaveVideoTimes();
        g.SaveVideoAreaTimes();
        g.SaveVRMeditationTimes();
        h.Settle();
        Assert.Equal("42", h.Records.Stored("VideoTimes"));
        Assert.Equal(42, g.VideoTimes);
        Assert.Equal("0", h.Records.Stored("VideoAreaTimes"));
        Assert.Null(h.Records.Stored("VRMeditationTimes"));
    }

    [Fact]
    public void MeditationEntriesMadeInTheScenesAreCountedOnceTheCounterIsRead()
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Seed("7", "VRMeditationTimes");
            r.Services.Settings.SetInt(PainCompanion.Model.MeditationEntries.PendingKey, 2);
        });
        h.Settle();
        Assert.Equal("9", h.Records.Stored("VRMeditationTimes"));
        Assert.False(h.Services.Settings.HasKey(PainCompanion.Model.MeditationEntries.PendingKey));
        h.Scene.Gateway().SaveVRMeditationTimes();
        h.Settle();
        Assert.Equal("10", h.Records.Stored("VRMeditationTimes"));
    }

    [Theory]
    [InlineData("1.4", "1.5", true)]
    [InlineData("1.4", "1.4", false)]
    [InlineData("1.4", "1.3", false)]
    [InlineData("1.10", "1.9", true)]
    public void TheUpdatePromptShowsWhenTheAppIsOlder(string app, string stored, bool prompt)
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Seed(stored, "Desktop");
            r.Services.Device.AppVersion = app;
        });
        h.Scene.FindIncludingHidden("VersionCheckObj")!.SetActive(!prompt);
        h.Settle();
        Assert.Equal(prompt, h.Scene.Shown("VersionCheckObj"));
        Assert.True(h.Log.Contains((prompt ? "need update verion" : "no need update verion") + float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("1.2.3", "1.5", "is not a plain number")]
    [InlineData("1.4", null, "PlatformVersionNumSnapShot is null")]
    public void AnUnreadableVersionNeitherShowsNorHidesThePrompt(string app, string? stored, string line)
    {
        using var h = RecordsHarness.Returning(r =>
        {
            if (stored != null) r.Seed(stored, "Desktop");
            r.Services.Device.AppVersion = app;
        });
        h.Scene.FindIncludingHidden("VersionCheckObj")!.SetActive(true);
        h.Settle();
        Assert.True(h.Scene.Shown("VersionCheckObj"));
        Assert.True(h.Log.Contains(line));
        Assert.False(h.Log.Contains("need update verion"));
    }

    [Fact]
    public void InputVersionWritesTheIosNumber()
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var input = h.Scene.Gateway().Object.AddComponent<InputVersion>(i => i.firebaseGoogleLogin = h.Scene.Gateway());
        input.SaveVersion();
        h.Settle();
        Assert.Equal("0.1", h.Records.Stored("IOS"));
        Assert.True(h.Log.Contains("finish edit version"));
    }
}
