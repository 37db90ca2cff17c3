using PainCompanion.Model;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Smoke;

/// <summary>Starting the program without a window: headless runs, and a clear refusal where a window cannot open.</summary>
public class ProgramStartTests
{
    [Fact]
    public void HeadlessRunEndsAfterItsFrames()
    {
        using var run = new ProgramRun().Run(underXvfb: false, "--headless", "--frames", "5");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("after 5 frames", run.Output);
        Assert.Single(Directory.GetFiles(run.DataDir, "PainCompanion-*.log"));
    }

    [Fact]
    public void AStartListsTheMethodsItCompiledAndALaterStartOverADamagedListStillOpens()
    {
        using var first = new ProgramRun().Run(underXvfb: false, "--headless", "--frames", "5");
        Assert.True(first.ExitCode == 0, first.Output);
        var list = Path.Combine(first.DataDir, PainCompanion.Platform.Hosting.StartupMethods.FileName);
        var lines = File.ReadAllLines(list);
        Assert.Contains(lines, l => l.StartsWith("PainCompanion,", StringComparison.Ordinal));

        File.WriteAllLines(list, lines.Take(50).Concat(new[] { "garbage", "NoSuchAssembly\t06000001", "PainCompanion, Version=0.0.0.0\tffffffff", "\t" }));
        using var again = new ProgramRun(first.DataDir).Run(underXvfb: false, "--headless", "--frames", "5");

        Assert.True(again.ExitCode == 0, again.Output);
        Assert.Contains("Scene 'MainScene' loaded", again.Output);
        Assert.DoesNotContain("   at ", again.Output);
    }

    [SmallDiskFact]
    public void OnAFullDiskTheProgramStartsAndSaysWhatItCannotWrite()
    {
        using var disk = new SmallDisk(4096);
        File.WriteAllText(Path.Combine(disk.Folder, "local-settings.json"), """{"Login":1,"LoginBefore":1,"User":"AndroidGuestfulldisk","Age":"45"}""");
        File.WriteAllText(Path.Combine(disk.Folder, "accounts.json"), """{"Accounts":[{"Email":"amy@example.org"}],"Current":null}""");
        using (var first = new ProgramRun(disk.Folder).Run(underXvfb: false, "--headless", "--frames", "5"))
            Assert.True(first.ExitCode == 0, first.Output);
        var records = Records(disk.Folder);
        disk.Fill();

        using var run = new ProgramRun(disk.Folder).Run(underXvfb: false, "--headless", "--frames", "5");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("logging to the file is off", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Equal(records, Records(disk.Folder));
    }

    [SmallDiskFact]
    public void OnAReadOnlyDataFolderTheProgramStartsAndEveryFileStaysAsItWas()
    {
        using var disk = new SmallDisk(4096);
        File.WriteAllText(Path.Combine(disk.Folder, "local-settings.json"), """{"Login":1,"LoginBefore":1,"User":"AndroidGuestfulldisk","Age":"45"}""");
        File.WriteAllText(Path.Combine(disk.Folder, "accounts.json"), """{"Accounts":[{"Email":"amy@example.org"}],"Current":null}""");
        using (var first = new ProgramRun(disk.Folder).Run(underXvfb: false, "--headless", "--frames", "5"))
            Assert.True(first.ExitCode == 0, first.Output);
        var before = Directory.GetFiles(disk.Folder).Order().Select(f => (f, File.ReadAllBytes(f).Length, File.GetLastWriteTimeUtc(f))).ToList();
        disk.MakeReadOnly();

        using var run = new ProgramRun(disk.Folder).Run(underXvfb: false, "--headless", "--frames", "5");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("logging to the file is off", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Equal(before, Directory.GetFiles(disk.Folder).Order().Select(f => (f, File.ReadAllBytes(f).Length, File.GetLastWriteTimeUtc(f))).ToList());
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsRefusedWithAMessage()
    {
        var file = Path.GetTempFileName();
        try
        {
            var run = new ProgramRun(Path.Combine(file, "data")).Run(underXvfb: false, "--headless", "--frames", "5");

            Assert.Equal(PainCompanion.Platform.Hosting.NoDataFolderNotice.ExitCode, run.ExitCode);
            Assert.Contains("cannot be made", run.Output);
            Assert.DoesNotContain("   at ", run.Output);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void ABadSettingIsReportedAndTheMainSceneStillOpens()
    {
        using var run = new ProgramRun { Environment = { ["PAINCOMPANION_SHELL_CAMERACOLOR"] = "teal-ish", ["PAINCOMPANION_CHARTS_MONTHSLOTS"] = "40" } }
            .Run(underXvfb: false, "--headless", "--frames", "5", "--page", "StatisticsPage");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Scene 'MainScene' loaded", run.Output);
        Assert.Contains("Setting Shell.CameraColor: \"teal-ish\" is not a #RRGGBB colour; the packaged value is used.", run.Output);
    }

    /// <summary>Every file the program keeps records in, with its bytes (the log, the start-up profile and the database's journals are not records).</summary>
    private static List<(string, string)> Records(string folder) =>
        Directory.GetFiles(folder).Where(f => !Path.GetFileName(f).StartsWith("PainCompanion") && !f.EndsWith(".jitprofile") && !f.EndsWith("filler")
                && !f.EndsWith("-wal") && !f.EndsWith("-shm"))
            .Order().Select(f => (Path.GetFileName(f), Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))).ToList();

    [Fact]
    public void WithoutADisplayTheWindowIsRefusedWithAMessage()
    {
        using var run = new ProgramRun().Run(underXvfb: false, "--frames", "5");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("No display is available", run.Output);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Empty(Directory.GetFileSystemEntries(run.DataDir));
    }

    [Fact]
    public void ABadCommandLineShowsTheUsage()
    {
        using var run = new ProgramRun().Run(underXvfb: false, "--frames", "many");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Output);
        Assert.Contains("PainCompanion --help", run.Output);
    }

    [Theory]
    [InlineData("--version", "PainCompanion 1.")]
    [InlineData("--help", "Usage: PainCompanion [options]")]
    [InlineData("--frames 5 --help", "Exit status:")]
    [InlineData("admin --help", "Usage: PainCompanion admin")]
    [InlineData("admin dump --help UserData", "set-version PLATFORM NUMBER")]
    public void AskingForHelpOrTheVersionAnswersOnStandardOutputAndWritesNothing(string line, string expected)
    {
        using var run = new ProgramRun().Run(underXvfb: false, line.Split(' '));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains(expected, run.StandardOutput);
        Assert.Empty(Directory.GetFileSystemEntries(run.DataDir));
    }

    [Theory]
    [InlineData("", "", 2, "--data-dir needs a folder")]
    [InlineData("/proc/self", "", 2, "inside /proc")]
    [InlineData("/dev/shm/pc", "", 2, "inside /dev")]
    [InlineData(null, "/nonexistent-home", 3, "HOME (/nonexistent-home) is not a folder that exists")]
    [InlineData(null, "", 3, "HOME is not set")]
    public void ADataFolderThatCannotBeTheUsersIsRefusedBeforeAnythingIsWritten(string? dataDir, string home, int exitCode, string expected)
    {
        var work = Directory.CreateTempSubdirectory("pc-start-").FullName;
        try
        {
            var args = dataDir == null ? new[] { "--headless", "--frames", "5" } : new[] { "--headless", "--frames", "5", "--data-dir", dataDir };
            using var run = new ProgramRun(work) { PassDataDir = false, Environment = { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["PAINCOMPANION_DATA_DIR"] = "" } }
                .Run(underXvfb: false, args);

            Assert.Equal(exitCode, run.ExitCode);
            Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(expected));
            Assert.Empty(Directory.GetFileSystemEntries(work));
        }
        finally { Directory.Delete(work, recursive: true); }
    }
}
