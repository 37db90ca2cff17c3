using System.Diagnostics;
using System.Text.RegularExpressions;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;
using PainCompanion.Shell;
using PainCompanion.Model;

namespace PainCompanion.Tests.Smoke;

/// <summary>One row of the knee list followed as a session in the window, and played in the real browser on the local video service, then closed.</summary>
[Collection(WindowCollection.Name)]
public class VideoPlaybackSmokeTests
{
    private static readonly string[] ToTheKneeList =
    {
        "LowerLimbButton", "KneeJointButton", "KneeFrontButton",
        "NotOverThreeMonthButton", "NotDeepPainButton", "PeriodSubmitButton", "VideoThumbnailBtn",
    };

    [WindowFact]
    public void ARowOfTheProgramsOwnExercisesRunsAFollowAlongSessionWhoseSecondsAreSavedAtTheEnd()
    {
        using var run = new ProgramRun();
        new FileLocalSettings(Path.Combine(run.DataDir, "local-settings.json"), new EngineLog(console: false)).SetInt(AdsSetting.NoShowKey, 1);
        run.Run(underXvfb: true, "--click", "GuestLoginButton", "--frames", "300");
        run.Run(underXvfb: true, "--page", "ExcercisePage", "--click", string.Join(',', ToTheKneeList), "--frames", "1500");

        Assert.Contains("Follow-along session of 3 exercises from quad-set.", run.Output);
        using var database = new SqliteTreeBackend(Path.Combine(run.DataDir, "cloud-database.sqlite"));
        var users = database.Read(new[] { "UserData" })!;
        Assert.Matches(new Regex("\"VideoViewCount\":1\\b"), users);
        Assert.Matches(new Regex("\"VideoViewTime\":[1-9]"), users);
    }

    [WindowFact]
    public void ARowPlaysInTheBrowserAndClosingItSavesTheSecondsAndTheDiaryRecord()
    {
        if (BrowserCommand.Find(new[] { "chromium" }, Environment.GetEnvironmentVariable("PATH")) == null)
        {
            Assert.Fail("chromium is not installed (.ci/run installs it).");
        }
        using var run = new ProgramRun();
        new FileLocalSettings(Path.Combine(run.DataDir, "local-settings.json"), new EngineLog(console: false)).SetInt(AdsSetting.NoShowKey, 1);
        run.Run(underXvfb: true, "--click", "GuestLoginButton", "--frames", "300");
        Assert.Contains("Scripted click on GuestLoginButton", run.Output);

        // The program's own exercises play as sessions; with that turned off they play as their recorded clips.
        var (exitCode, output, browser) = RunClosingTheBrowser(run.DataDir, new Dictionary<string, string> { ["PAINCOMPANION_VIDEOS_FOLLOWALONG"] = "false" },
            "--page", "ExcercisePage", "--click", string.Join(',', ToTheKneeList), "--frames", "2000");

        Assert.True(exitCode == 0, output);
        Assert.True(browser, "the browser window never opened: " + output);
        // Trace lines reach the log file only.
        var log = string.Concat(Directory.GetFiles(run.DataDir, "PainCompanion-*.log").Select(File.ReadAllText));
        // The service listens where the system let it, and the browser is sent there.
        var port = Regex.Match(log, @"Local video service: serving .* on http://127\.0\.0\.1:(\d+)\.").Groups[1].Value;
        Assert.NotEqual("", port);
        Assert.Contains($"DEBUG opening http://127.0.0.1:{port}/embed?playlist=quad-set,", log);
        Assert.Contains("DEBUG stop load", log);
        using var database = new SqliteTreeBackend(Path.Combine(run.DataDir, "cloud-database.sqlite"));
        var users = database.Read(new[] { "UserData" })!;
        Assert.Matches(new Regex("\"VideoViewCount\":1\\b"), users);
        Assert.Matches(new Regex("\"VideoViewTime\":[1-9]"), users);
        var diary = Assert.Single(Directory.GetFiles(run.DataDir, "events*.json"));
        Assert.Contains("已觀看運動影片", File.ReadAllText(diary));
    }

    /// <summary>
    /// Runs the program under a virtual display; when it names the browser's process, lets the
    /// video play past the window in which an exit counts as a failed start, then ends that process as the user's close would.
    /// </summary>
    private static (int ExitCode, string Output, bool BrowserClosed) RunClosingTheBrowser(string dataDir, Dictionary<string, string> environment, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dataDir };
        foreach (var a in new[] { "-a", dotnet, Path.Combine(AppContext.BaseDirectory, "PainCompanion.dll") }.Concat(args).Append("--data-dir").Append(dataDir))
            info.ArgumentList.Add(a);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var output = new System.Text.StringBuilder();
        var closed = false;
        using var program = new Process { StartInfo = info };
        program.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (Regex.Match(e.Data, @"Web view opened in .* \(process (\d+)\)") is not { Success: true } opened) return;
            Task.Run(() =>
            {
                Thread.Sleep(6000);
                using var browser = Process.GetProcessById(int.Parse(opened.Groups[1].Value));
                browser.Kill();
                closed = true;
            });
        };
        program.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        program.Start();
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        if (!program.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            program.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not end: " + output);
        }
        program.WaitForExit();
        lock (output) return (program.ExitCode, output.ToString(), closed);
    }
}
