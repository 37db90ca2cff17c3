using PainCompanion.Calendar;
using PainCompanion.Exports;
using PainCompanion.Flare;
using PainCompanion.Model;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Flare;

/// <summary>痛症加劇時: the patient's plan kept with their records, a plan that cannot be read, the flare day in the diary and the report, and the emergency number.</summary>
public sealed class FlarePlanTests
{
    private const string User = "Androidflare";

    [Theory]
    [InlineData("""{"Helps": "熱敷", "Reduce": "提重物", "Call": "家人"}""", "熱敷|提重物|家人")]
    [InlineData("""{"Helps": "熱敷"}""", "熱敷||")]
    [InlineData("""{"Helps": 3}""", null)]
    [InlineData("""["Helps"]""", null)]
    [InlineData("""{"Helps": "x""", null)]
    public void AStoredPlanIsTakenOnlyWhenEachPartIsText(string json, string? expected)
    {
        var plan = FlarePlan.Parse(json);
        Assert.Equal(expected, plan == null ? null : $"{plan.Helps}|{plan.Reduce}|{plan.Call}");
    }

    [Fact]
    public void ThePlanIsSavedWithTheUsersRecordsAndFillsThePageWhenItShowsAgain()
    {
        using var f = Open();
        Input(f.M, "HelpsInput").Text = "熱敷、慢慢步行";
        Input(f.M, "CallInput").Text = "女兒 9123 4567";
        Press(f.M, "SavePlanButton");
        f.M.Host.Settle();
        Assert.Equal("女兒 9123 4567", FlarePlan.Parse(f.Records.Stored("UserData", User, FlarePlan.Key)!)!.Call);

        Input(f.M, "HelpsInput").Text = "";
        f.M.Nav.HomePage();
        f.M.Host.Click("FlareTile");
        f.M.Host.Settle();
        Assert.Equal("熱敷、慢慢步行", Input(f.M, "HelpsInput").Text);
        Assert.Equal("", Input(f.M, "ReduceInput").Text);
    }

    [Fact]
    public void APlanThatCannotBeReadShowsEmptyAndIsKeptAside()
    {
        using var f = Open(r => r.Seed("""{"Helps": 5, "Call": "阿明"}""", "UserData", User, FlarePlan.Key));

        Assert.Equal("", Input(f.M, "CallInput").Text);
        var aside = Directory.GetFiles(f.M.Services.Files.DataFolder, "flareplan-unreadable-*.json").Single();
        Assert.Equal("阿明", (string?)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(aside))!["Call"]);
        Assert.Contains(f.M.Services.Log.Lines, l => l.Contains("Flare plan: the stored plan cannot be read") && l.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void AFlareDayIsMarkedOnceInTheDiaryAndTheEmergencyNumberShowsOnSeekingHelp()
    {
        using var f = Open();
        Assert.False(f.M.Any("EmergencyPanel").ActiveSelf);

        Press(f.M, "FlareDayButton");
        Press(f.M, "FlareDayButton");
        Press(f.M, "SeekHelpButton");

        var today = f.M.Services.Clock.Now;
        Assert.Single(f.M.Host.Find<FlatCalendar2>().getEventList(today.Year, today.Month, today.Day), e => e.IsFlare);
        Assert.Equal("今天已記下為痛症加劇日。", f.M.Any("FlareNotice").GetComponent<Text>()!.Content);
        Assert.True(f.M.Any("EmergencyPanel").ActiveInHierarchy);
        Assert.Equal("999", f.M.Any("EmergencyNumber").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheGentlerSessionFollowsTheRegionsGentlestExercises()
    {
        using var f = Open();
        f.M.Host.Find<FirebaseGoogleLogin>().PainRegion = "頸部";
        Press(f.M, "GentleSessionButton");
        f.M.Host.Step();

        var session = f.M.Host.Find<PainCompanion.Videos.Session.SessionLayer>();
        Assert.True(session.IsOpen);
        Assert.Contains(f.M.Services.Log.Lines, l => l.Contains("Follow-along session of 2 exercises from neck-retraction."));
        Assert.Equal((5, 3), (session.Session!.Current.Info.Dose.Reps, session.Session.Current.Info.Dose.HoldSeconds));
    }

    [Fact]
    public void TheClinicReportListsTheFlareDays()
    {
        var days = new[] { new DateOnly(2027, 1, 3), new DateOnly(2027, 1, 5) };
        var report = new ReportSnapshot("陳", new DateTime(2026, 8, 1), new DateTime(2027, 1, 1), new DateTime(2027, 1, 6), [], "N", "", false,
            default, null, days);
        using var csv = new MemoryStream();
        ReportCsv.Write(report, csv);

        var rows = System.Text.Encoding.UTF8.GetString(csv.ToArray()).Split('\n').Where(r => r.Contains(ReportCsv.FlareDay)).ToList();
        Assert.Equal(new[] { "2027-01,痛症加劇日,,,2027-01-03,", "2027-01,痛症加劇日,,,2027-01-05," }, rows.Select(r => r.TrimEnd('\r')));
        Assert.Equal("痛症加劇日：2 天（1月3日、1月5日）", ReportPdfLayout.FlareLine(days));
        Assert.Equal("痛症加劇日：沒有記錄", ReportPdfLayout.FlareLine([]));
    }

    private sealed record Opened(MainSceneHost M, RecordsServices Records) : IDisposable
    {
        public void Dispose() => M.Dispose();
    }

    private static Opened Open(Action<RecordsServices>? seed = null)
    {
        RecordsServices? records = null;
        var m = new MainSceneHost(now: new DateTime(2027, 1, 6, 9, 0, 0), prepare: s => { records = new RecordsServices(s); seed?.Invoke(records); });
        m.Host.Find<FirebaseGoogleLogin>().UserId = User;
        m.Host.Click("FlareTile");
        m.Host.Settle();
        return new Opened(m, records!);
    }

    private static InputField Input(MainSceneHost m, string name) => m.Any(name).GetComponent<InputField>()!;

    // Buttons low on the page are pressed as a script would, without scrolling to them first.
    private static void Press(MainSceneHost m, string name) => m.Any(name).GetComponent<Button>()!.OnClick.Invoke();
}
