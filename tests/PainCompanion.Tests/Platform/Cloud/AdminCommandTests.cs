using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;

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
    public void SetVersionInitCountersAndDumpWorkOnTheProgramsDatabase()
    {
        Assert.Equal(0, Admin("set-version", "IOS", "1.5").Status);
        Assert.Equal((0, "1.5", ""), Admin("dump", "IOS"));
        Assert.Equal(0, Admin("init-counters").Status);
        Assert.Equal(0, Admin("set-version", "VideoTimes", "40").Status);
        var again = Admin("init-counters");
        Assert.Contains("VideoTimes kept at 40", again.Output);
        Assert.Equal("1", Admin("dump", "VRMeditationTimes").Output);
        Assert.True(File.Exists(Path.Combine(_folder.DataFolder, "cloud-database.sqlite")));
    }

    [Theory]
    [InlineData(1, "dump", "UserData/nobody")]
    [InlineData(2, "dump", "UserData/a.b")]
    [InlineData(2, "set-version", "IOS", "1.2.3")]
    [InlineData(2, "set-version", "a#b", "1.5")]
    [InlineData(2, "frobnicate")]
    public void MissingNodesAndBadArgumentsEndWithANonZeroStatus(int status, params string[] args)
    {
        var result = Admin(args);
        Assert.Equal(status, result.Status);
        Assert.Equal("", result.Output);
    }

    public void Dispose() => _folder.Dispose();
}
