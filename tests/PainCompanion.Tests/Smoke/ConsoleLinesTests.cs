/*
 * Starts the program headless on the calendar page with a prepared sign-in and compares the two
 * places its messages go. Trace lines must be missing from the captured output, and a few of them
 * must appear in the log file with a DEBUG mark, which shows that they were written and not merely
 * dropped.
 */
namespace PainCompanion.Tests.Smoke;

/// <summary>What a signed-in start prints: status lines on the console, internal trace lines only in the log file.</summary>
public class ConsoleLinesTests
{
    /// <summary>
    /// Matched as fragments anywhere in the combined standard output and error, so a short entry
    /// also catches longer lines that contain it.
    /// </summary>
    private static readonly string[] TraceLines =
    {
        "VideoAreaTimesSnapshot is null", "string.Empty", "UserDataSnapShotString", "evtListener_GoToNowday",
        "readText = ", "VideoListCount = ", "version check", "task.IsCompleted", "userdata =",
    };

    [Fact]
    public void TraceLinesGoToTheLogFileMarkedDebugAndNeverToTheConsole()
    {
        using var run = new ProgramRun();
        // Both files must exist before the run, because the program reads its sign-in state from
        // the data folder.
        File.WriteAllText(Path.Combine(run.DataDir, "local-settings.json"), """{"Login":1,"LoginBefore":1,"User":"AndroidGuestamy","Age":"45","NoShowAds2":1}""");
        File.WriteAllText(Path.Combine(run.DataDir, "accounts.json"), """{"Accounts":[{"Email":"amy@example.org"}],"Current":null}""");

        run.Run(underXvfb: false, "--headless", "--frames", "300", "--page", "CalendarPage");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Opening page CalendarPage.", run.Output);
        Assert.All(TraceLines, line => Assert.DoesNotContain(line, run.Output));
        Assert.DoesNotContain("File invalid path", run.Output);
        // Exactly one log file is expected from one run; Assert.Single fails on none or several.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(run.DataDir, "PainCompanion-*.log")));
        Assert.Contains("DEBUG VideoAreaTimesSnapshot is null", log);
        Assert.Contains("DEBUG string.Empty", log);
        Assert.Contains("DEBUG evtListener_GoToNowday", log);
    }
}
