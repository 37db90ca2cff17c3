using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Records;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

public sealed class AdminCommandTests : IDisposable
{
    private readonly TempFileStore _folder = new();
    private readonly AppPaths _paths;

    public AdminCommandTests() => _paths = new AppPaths(_folder.DataFolder, Path.Combine(_folder.DataFolder, "config"), _folder.AssetsFolder);

    private (int Status, string Output, string Errors) Admin(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = AdminCommand.Run(args, _paths, output, errors);
        return (status, output.ToString().Trim(), errors.ToString().Trim());
    }

    [Fact]
    public void SetVersionInitCountersDumpAndReleaseGuestWorkOnTheProgramsDatabase()
    {
        Assert.Equal(0, Admin("set-version", "IOS", "1.5").Status);
        Assert.Equal((0, "1.5", ""), Admin("dump", "IOS"));
        Assert.Equal(0, Admin("init-counters").Status);
        Assert.Equal(0, Admin("set-version", "VideoTimes", "40").Status);
        var again = Admin("init-counters");
        Assert.Contains("VideoTimes kept at 40", again.Output);
        Assert.Equal("1", Admin("dump", "VRMeditationTimes").Output);
        using (var tree = new SqliteTreeBackend(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")))
            tree.Write(["GuestOwners", "AndroidGuestD1"], JsonTree.Parse("\"anon-1\""));
        Assert.Equal((0, ""), Admin("release-guest", "AndroidGuestD1") is var (status, _, errors) ? (status, errors) : default);
        Assert.Equal(1, Admin("dump", "GuestOwners/AndroidGuestD1").Status);
        Assert.True(File.Exists(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")));
    }

    [Fact]
    public void WhileTheProgramHoldsTheDataFolderAdminChangesNothing()
    {
        using (var running = DataFolderLock.TryTake(_folder.DataFolder))
        {
            var refused = Admin("set-version", "IOS", "1.5");
            Assert.Equal(AlreadyRunningNotice.ExitCode, refused.Status);
            Assert.Contains("already running", refused.Errors);
            Assert.False(File.Exists(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")));
        }
        Assert.Equal(0, Admin("set-version", "IOS", "1.5").Status);
    }

    [Fact]
    public void PublishedPopulationCountsAddUpToWhatReadingEveryUserCounts()
    {
        const string users = """
            {"Androida":{"AssessmentRegister":{"PainRegion":"膝頭"},"Assessment":{"GAD7Score":12,"PHQ9Score":22,"PainSeverityScore":0,"LifePainSeverityScore":-1}},
             "AndroidGuestb":{"AssessmentRegister":{"PainRegion":"背部"},"Assessment":{"GAD7Score":3,"PHQ9Score":5,"PainSeverityScore":9,"LifePainSeverityScore":4}}}
            """;
        using (var tree = new SqliteTreeBackend(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")))
            tree.Write(["UserData"], JsonTree.Parse(users));
        var clock = new ManualClock(new DateTime(2026, 12, 24, 9, 0, 0));
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.True(AdminCommand.Run(["publish-population"], _paths, output, errors, clock) == 0, errors.ToString());

        var published = new PopulationTally();
        Assert.Equal("2026-12-24", PopulationSummary.AddTo(published, Admin("dump", PopulationSummary.Node).Output));
        var direct = new PopulationTally();
        direct.AddAll(users, new EngineLog(console: false));
        foreach (var (a, b) in new[] { (published.Gad, direct.Gad), (published.Phq, direct.Phq), (published.Pain, direct.Pain), (published.LifePain, direct.LifePain) })
        {
            Assert.Equal(b.Summary.Bands, a.Summary.Bands);
            Assert.Equal((b.Counted, b.Total), (a.Counted, a.Total));
        }
        Assert.Equal((1, 1, 2), (published.Regions.Of("膝頭"), published.Regions.Of("背部"), published.Regions.Registered));
    }

    [Fact]
    public void EachMonthKeepsItsLastSummaryAndDemoPatientsAreNotCountedWithRealOnes()
    {
        const string demo = """{"Demo":true,"AssessmentRegister":{"PainRegion":"頸部"},"Assessment":{"GAD7Score":15,"PHQ9Score":3,"PainSeverityScore":2,"LifePainSeverityScore":2}}""";
        using (var tree = new SqliteTreeBackend(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")))
        {
            tree.Write(["UserData", "AndroidDemo0001"], JsonTree.Parse(demo));
            tree.Write(["PopulationHistory", "2026-13"], JsonTree.Parse("""{"Date":"x"}"""));
        }
        Publish(new DateTime(2026, 12, 24));
        using (var tree = new SqliteTreeBackend(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")))
            tree.Write(["UserData", "Androida"], JsonTree.Parse("""{"AssessmentRegister":{"PainRegion":"膝頭"},"Assessment":{"GAD7Score":4,"PHQ9Score":2,"PainSeverityScore":6,"LifePainSeverityScore":5}}"""));
        Publish(new DateTime(2027, 1, 2));
        Publish(new DateTime(2027, 1, 20));

        var log = new EngineLog(console: false);
        var history = PopulationHistory.Read(Admin("dump", PopulationHistory.Node).Output, log);
        Assert.Equal(["2026-12", "2027-01"], history.Select(h => h.Month));
        Assert.Equal(("2026-12-24", true, 1), (history[0].Date, history[0].Counts.IsDemo, history[0].Counts.Regions.Of("頸部")));
        Assert.Equal(("2027-01-20", false, 0, 1), (history[1].Date, history[1].Counts.IsDemo, history[1].Counts.Regions.Of("頸部"), history[1].Counts.Regions.Of("膝頭")));
        Assert.True(log.Contains("PopulationHistory/2026-13"));
        var latest = new PopulationTally();
        Assert.Equal("2027-01-20", PopulationSummary.AddTo(latest, Admin("dump", PopulationSummary.Node).Output));
        Assert.Equal((1, 4), (latest.Gad.Counted, latest.Gad.Total));
    }

    private void Publish(DateTime day)
    {
        var errors = new StringWriter();
        Assert.True(AdminCommand.Run(["publish-population"], _paths, new StringWriter(), errors, new ManualClock(day)) == 0, errors.ToString());
    }

    [Theory]
    [InlineData(2, "--key", "/nonexistent/key.json", "publish-population")]
    [InlineData(1, "dump", "UserData/nobody")]
    [InlineData(2, "dump", "UserData/a.b")]
    [InlineData(2, "set-version", "IOS", "1.2.3")]
    [InlineData(2, "set-version", "a#b", "1.5")]
    [InlineData(2, "frobnicate")]
    [InlineData(2, "release-guest", "Androidg1")]
    public void MissingNodesAndBadArgumentsEndWithANonZeroStatus(int status, params string[] args)
    {
        var result = Admin(args);
        Assert.Equal(status, result.Status);
        Assert.Equal("", result.Output);
    }

    public void Dispose() => _folder.Dispose();
}
