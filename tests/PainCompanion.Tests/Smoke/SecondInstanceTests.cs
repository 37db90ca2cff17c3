using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Smoke;

/// <summary>Two programs on one data folder: the second one says so and leaves every file as it was.</summary>
public class SecondInstanceTests
{
    [Fact]
    public void ASecondStartOnAHeldFolderRefusesAndTouchesNothing()
    {
        using var first = new ProgramRun().Run(underXvfb: false, "--headless", "--frames", "5");
        Assert.True(first.ExitCode == 0, first.Output);
        var before = Snapshot(first.DataDir);

        using (var held = DataFolderLock.TryTake(first.DataDir))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryTake(first.DataDir));
            var second = new ProgramRun(first.DataDir).Run(underXvfb: false, "--headless", "--frames", "5");

            Assert.Equal(AlreadyRunningNotice.ExitCode, second.ExitCode);
            Assert.Contains("already running on the data folder " + first.DataDir, second.Output);
            Assert.Equal(before.Where(f => f.Name != DataFolderLock.FileName), Snapshot(first.DataDir).Where(f => f.Name != DataFolderLock.FileName));
        }

        using var third = new ProgramRun(first.DataDir).Run(underXvfb: false, "--headless", "--frames", "5");
        Assert.True(third.ExitCode == 0, third.Output);
    }

    private static List<(string Name, long Length, DateTime Written)> Snapshot(string folder) =>
        Directory.GetFiles(folder).Order().Select(f => (Path.GetFileName(f), new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToList();
}
