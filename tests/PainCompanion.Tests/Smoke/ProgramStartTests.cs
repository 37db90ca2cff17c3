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
    }

    [Fact]
    public void ABadCommandLineShowsTheUsage()
    {
        using var run = new ProgramRun().Run(underXvfb: false, "--frames", "many");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: PainCompanion", run.Output);
    }
}
