using PainCompanion.Platform.Cloud;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Records;

public sealed class ReadTests
{
    private const string Guest = RecordsHarness.Guest;

    [Fact]
    public void ANewUserGetsTheUserNodeFirstThenTheInitialRecordsAndMinusOneEverywhere()
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, new[] { g.PainScore, g.LifePainScore, g.GADScore, g.PHQScore, g.DJGLSScore });
        Assert.Equal("N", g.PainRegion);
        Assert.Equal(15, g.TargetVideoViewCount);
        var node = h.Records.Stored("UserData", Guest)!;
        foreach (var key in new[] { "TargetVideoViewCount", "PainMonth", "LifePainMonth", "GADMonth", "PHQMonth", "DJGLSMonth", "AssessmentRegister" })
            Assert.Contains($"\"{key}\"", node);
        var lines = h.Log.Lines.ToList();
        Assert.True(lines.IndexOf("string.Empty") < lines.IndexOf("input admin data"));
        Assert.Contains("ReadUserData", lines);
        Assert.DoesNotContain("task.IsCompleted", lines);
        Assert.Equal(-1, MonthlyAssessmentData.Parse(g.PainMonthSnapShotString)!.Dec);
    }

    [Fact]
    public void LoadsTakeTheCurrentMonthAndTheRegisteredRegion()
    {
        using var h = RecordsHarness.Returning(r =>
        {
            r.Services.Settings.SetString("ResetDateTime", "2026-03-16T00:00:00.0000000");
            r.Seed("""{"TargetVideoViewCount":10,"VideoViewCount":2,"TargetVideoViewTime":30.5,"VideoViewTime":60,"TotalVideoViewCount":9,"TotalVideoViewTime":600}""", "UserData", Guest);
            r.Seed("""{"Jan":1,"Feb":2,"Mar":7,"Apr":4,"May":5,"Jun":6,"Jul":7,"Aug":8,"Sep":9,"Oct":1,"Nov":1,"Dec":1}""", "UserData", Guest, "GADMonth");
            r.Seed("""{"Age":40,"Gender":"女","PainRegion":"膝頭"}""", "UserData", Guest, "AssessmentRegister");
        });
        h.Settle();
        var g = h.Scene.Gateway();
        Assert.Equal(7, g.GADScore);
        Assert.Equal("膝頭", g.PainRegion);
        Assert.Equal(40, g.assessmentRegisterData!.Age);
        Assert.Equal((10, 2, 30.5f, 9), (g.TargetVideoViewCount, g.VideoViewCount, g.TargetVideoViewTime, g.TotalVideoViewCount));
        Assert.True(h.Log.Contains("string is not Empty"));
        Assert.True(h.Log.Contains("UserDataSnapShotString = {"));
        Assert.False(h.Log.Contains("userdata ="));
        Assert.True(h.Log.Contains("gad = Mar"));
        Assert.True(h.Scene.Shown("AdvObj"));
    }

    [Theory]
    [InlineData("""{"Jan":1,"Feb":2}""")]
    [InlineData("""{"Jan":1,"Feb":2,"Mar":"","Apr":4,"May":5,"Jun":6,"Jul":7,"Aug":8,"Sep":9,"Oct":1,"Nov":1,"Dec":1}""")]
    [InlineData("""{"Jan":1,"Feb":2,"Mar":2.5,"Apr":4,"May":5,"Jun":6,"Jul":7,"Aug":8,"Sep":9,"Oct":1,"Nov":1,"Dec":1}""")]
    public void ARecordThatDoesNotParseKeepsTheHeldOneButStoresItsText(string text)
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var g = h.Scene.Gateway();
        var held = g.PHQMonthData;
        h.Records.Database.RootReference.Child("UserData").Child(Guest).Child("PHQMonth").SetRawJsonValue(text);
        h.Settle();
        Assert.Same(held, g.PHQMonthData);
        Assert.Equal(-1, g.PHQScore);
        Assert.Equal(h.Records.Stored("UserData", Guest, "PHQMonth"), g.PHQMonthSnapShotString);
        Assert.True(h.Log.Contains("the PHQMonth record does not parse"));
    }

    [Theory]
    [InlineData("""{"PainSeverityScore":3,"LifePainSeverityScore":4,"GAD7Score":5,"PHQ9Score":6}""")]
    [InlineData("""{"PainSeverityScore":3,"LifePainSeverityScore":4,"GAD7Score":5,"PHQ9Score":6,"DJGLSScore":""}""")]
    public void AFourScoreRecordIsWrittenBackWithDJGLSMinusOne(string stored)
    {
        using var h = RecordsHarness.Returning(r => r.Seed(stored, "UserData", Guest, "Assessment"));
        h.Settle();
        var g = h.Scene.Gateway();
        g.StartCoroutine(g.ReadUserAssessmentData(g.UserId));
        h.Settle();
        Assert.Equal((3, 4, 5, 6, -1), (g.PainScore, g.LifePainScore, g.GADScore, g.PHQScore, g.DJGLSScore));
        Assert.Equal(-1, g.assessmentData!.DJGLSScore);
        Assert.Equal("""{"DJGLSScore":-1,"GAD7Score":5,"LifePainSeverityScore":4,"PHQ9Score":6,"PainSeverityScore":3}""",
            h.Records.Stored("UserData", Guest, "Assessment"));
        Assert.True(h.Log.Contains("userid = " + PainCompanion.Platform.Engine.LogRedaction.User(Guest)));
        Assert.True(h.Log.Contains("SaveInitDJGLSAssessmentData"));
    }

    [Fact]
    public void AFailedReadLogsAndWritesNoInitialRecord()
    {
        using var h = RecordsHarness.Returning(r => r.Services.Settings.SetString("User", "Android#bad"));
        h.Settle();
        Assert.True(h.Log.Contains("not successful reading"));
        Assert.Contains(h.Log.Lines, l => l.StartsWith("ERROR") && l.Contains("refused"));
        Assert.False(h.Log.Contains("string.Empty"));
        Assert.Null(h.Records.Stored("UserData"));
    }

    [Fact]
    public void ChangeHandlersBringWritesBackAndANewTargetReachesTheWorkingFields()
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var g = h.Scene.Gateway();
        g.SaveGADmonthlyData(g.UserId, 12, "Mar");
        h.Records.Database.RootReference.Child("UserData").Child(Guest).Child("TargetVideoViewCount").SetValue(20f);
        h.Settle();
        Assert.Equal(12, g.GADScore);
        Assert.Equal(12, g.GADMonthData!.Mar);
        Assert.Equal(20, g.TargetVideoViewCount);
        Assert.Contains("\"Mar\":12", g.GADMonthSnapShotString);
    }
}
