using PainCompanion.Calendar;
using PainCompanion.Model;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Records;

public sealed class DemoSeedingTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 1, 5, 15, 30, 0);
    private readonly TempFileStore _folder = new();
    private readonly AppPaths _paths;

    public DemoSeedingTests() => _paths = new AppPaths(_folder.DataFolder, Path.Combine(_folder.DataFolder, "config"), _folder.AssetsFolder);

    private string DatabaseFile => Path.Combine(_folder.DataFolder, "cloud-database.sqlite");

    private (int Status, string Output, string Errors) Admin(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = AdminCommand.Run(args, _paths, output, errors, new ManualClock(Now));
        return (status, output.ToString().Trim(), errors.ToString().Trim());
    }

    [Fact]
    public void DemoPatientsRaiseTheAlertsTheyAreMadeForKeepDiariesOfTheirAdherenceAndCountOnlyAsADemo()
    {
        Assert.Equal(0, Admin("seed-demo", "30").Status);
        var log = new EngineLog(console: false);
        var patients = PatientMap.Read(Admin("dump", CloudPaths.UserData).Output, log);
        Assert.Equal(30, patients.Count);
        Assert.Empty(log.Lines);
        Assert.All(patients, p => Assert.True(p.IsDemo && p.Counters != null && p.Registration != null && p.Latest != null && p.Months.Count == 5));

        var made = DemoPatientMaker.MakeAll(30, Now).ToDictionary(m => m.Id);
        Assert.All(patients, p => Assert.Equal(made[p.Id].Alert == PatientAlert.None ? 0 : 1, PatientAlerts.Of(p, Now).Count));

        var diaryDays = patients.Select(p =>
        {
            Assert.True(EventsFileFormat.TryRead(_folder.ReadDataText(FlatCalendar2.DiaryFileName(p.Id)), out var items, out _));
            return items.Count(i => i.name == EventObj.VideoName);
        }).ToList();
        Assert.True(diaryDays.Max() > 4 * diaryDays.Min(), string.Join(",", diaryDays));

        Assert.Equal(0, Admin("publish-population").Status);
        var summary = new PopulationTally();
        PopulationSummary.AddTo(summary, Admin("dump", PopulationSummary.Node).Output);
        Assert.True(summary.IsDemo);
        Assert.Equal(30, summary.Regions.Registered);

        Assert.Equal(0, Admin("seed-demo", "12").Status);
        Assert.Equal(12, PatientMap.Read(Admin("dump", CloudPaths.UserData).Output, log).Count);
        Assert.False(_folder.DataExists(FlatCalendar2.DiaryFileName(DemoPatients.Id(13))));
    }

    [Theory]
    [InlineData("2027-01-05T15:30:00")]
    [InlineData("2027-03-01T00:05:00")]
    [InlineData("2026-12-31T23:59:00")]
    [InlineData("2027-02-01T08:03:00")]
    public void EveryDemoPatientRaisesTheAlertItWasMadeForAndNoOther(string when)
    {
        var now = DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture);
        var made = DemoPatientMaker.MakeAll(30, now);
        var map = new System.Text.Json.Nodes.JsonObject();
        foreach (var patient in made) map[patient.Id] = patient.UserNode;
        var read = PatientMap.Read(map.ToJsonString(), new EngineLog(console: false));
        foreach (var patient in read)
        {
            var meant = made.Single(m => m.Id == patient.Id).Alert;
            Assert.Equal(meant == PatientAlert.None ? [] : new[] { meant }, PatientAlerts.Of(patient, now));
            Assert.All(MonthRecords.All, m => Assert.True(patient.LastAnswered(m) <= now && patient.Month(m)!.ScoreIn(now, now) >= 0));
            Assert.True(patient.Activity.LastActive <= now);
        }
        Assert.All(Enum.GetValues<PatientAlert>().Skip(1), a => Assert.Equal(3, made.Count(m => m.Alert == a)));
    }

    [Fact]
    public void AFolderWithARealPatientIsRefusedAndNothingIsWritten()
    {
        using (var tree = new SqliteTreeBackend(DatabaseFile))
            tree.Write(["UserData", "Androidg1"], JsonTree.Parse("""{"TargetVideoViewCount":15}"""));
        var refused = Admin("seed-demo", "5");
        Assert.Equal(2, refused.Status);
        Assert.Contains("not demo patients", refused.Errors);
        Assert.Equal(1, Admin("dump", "UserData/AndroidDemo0001").Status);
        Assert.False(_folder.DataExists(FlatCalendar2.DiaryFileName(DemoPatients.Id(1))));
        Assert.Equal(2, Admin("seed-demo", "0").Status);
    }

    [Fact]
    public void ARecordThatFailsItsCheckIsSkippedWithOneLineNamingItsPath()
    {
        var patient = DemoPatientMaker.Make(1, Now).UserNode;
        patient["GADMonth"]!["Jan"] = 30;
        patient["Assessment"] = "not a record";
        var log = new EngineLog(console: false);
        var read = Assert.Single(PatientMap.Read(new System.Text.Json.Nodes.JsonObject { ["AndroidDemo0001"] = patient }.ToJsonString(), log));
        Assert.Null(read.Month(MonthRecord.GAD));
        Assert.Null(read.Latest);
        Assert.NotNull(read.Month(MonthRecord.PHQ));
        Assert.True(log.Lines.Count == 2, string.Join("\n", log.Lines));
        Assert.Contains(log.Lines, l => l.Contains("/GADMonth fails validation"));
        Assert.Contains(log.Lines, l => l.Contains("/Assessment fails validation"));
    }

    public void Dispose() => _folder.Dispose();
}
