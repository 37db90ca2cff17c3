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

        var made = DemoPatientMaker.MakeAll(30, Now);
        foreach (var patient in patients)
        {
            var meant = made.Single(m => m.Id == patient.Id).Alert;
            Assert.Equal(meant == PatientAlert.None ? [] : new[] { meant }, PatientAlerts.Of(patient, Now));
            Assert.All(MonthRecords.All, m => Assert.True(patient.LastAnswered(m) <= Now));
        }
        Assert.All(Enum.GetValues<PatientAlert>().Skip(1), a => Assert.Equal(3, made.Count(m => m.Alert == a)));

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
