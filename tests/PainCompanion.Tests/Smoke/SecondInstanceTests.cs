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

    /// <summary>A second start from the desktop shows SDL's message box (with no zenity); it stays until answered, so the test closes it.</summary>
    [MessageBoxFact]
    public void ASecondStartFromTheDesktopShowsAMessageBox()
    {
        using var first = new ProgramRun();
        using var held = DataFolderLock.TryTake(first.DataDir);
        var program = Path.Combine(AppContext.BaseDirectory, "PainCompanion.dll");
        var watch = """
            "$@" >/dev/null 2>&1 & p=$!
            for i in $(seq 100); do
              if xwininfo -root -tree | grep -q '"痛症同行 PainCompanion"'; then echo shown; kill $p; exit 0; fi
              kill -0 $p 2>/dev/null || { echo ended; exit 0; }
              sleep 0.2
            done
            kill $p; echo timeout
            """;
        var info = new System.Diagnostics.ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "sh", "-c", watch, "sh", "dotnet", program, "--data-dir", first.DataDir }) info.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(info)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal("shown", said.Trim());
    }

    private static List<(string Name, long Length, DateTime Written)> Snapshot(string folder) =>
        Directory.GetFiles(folder).Order().Select(f => (Path.GetFileName(f), new FileInfo(f).Length, File.GetLastWriteTimeUtc(f))).ToList();
}
