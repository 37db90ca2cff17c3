using System.Diagnostics;
using System.Text.Json;

namespace PainCompanion.Tests.Smoke.ScreenReader;

/// <summary>The real window used the way a screen reader uses it, through pyatspi on a private accessibility bus.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenReaderTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    [ScreenReaderFact]
    public void AReaderWalksTheHomePageAnswersAQuestionnaireAndHearsAReminder()
    {
        using var desktop = new AccessibilityDesktop();
        var data = Path.Combine(desktop.Folder, "data");
        Directory.CreateDirectory(data);
        DueReminder(data, "太極");
        using var program = StartProgram(desktop, data);
        try
        {
            var (code, output) = RunReader(desktop);
            Assert.True(code == 0, output + "\n--- program ---\n" + Log(data));
            Assert.Contains("ok home page:", output);
            Assert.Contains("ok questionnaire answered", output);
            Assert.Contains("ok reminder announced: 運動提醒", output);
            Assert.Contains("UnknownObject", output);
            Assert.Contains("ok video list:", output);
        }
        finally
        {
            try { program.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            program.WaitForExit(10_000);
        }
    }

    /// <summary>A diary record with its alarm on, due a minute ago today, taken in by the first diary opened.</summary>
    private static void DueReminder(string data, string name)
    {
        var due = DateTime.Now.AddMinutes(-1);
        if (due.Date != DateTime.Today) due = DateTime.Today.AddSeconds(1);
        var record = new { alarm = true, day = due.ToString("yyyy-MM-ddTHH:mm:ss"), name, description = "30" };
        File.WriteAllText(Path.Combine(data, "events.json"), JsonSerializer.Serialize(new[] { record },
            new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    private static Process StartProgram(AccessibilityDesktop desktop, string data)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = data };
        foreach (var a in new[] { "-a", dotnet, Path.Combine(AppContext.BaseDirectory, "PainCompanion.dll"), "--data-dir", data })
            info.ArgumentList.Add(a);
        desktop.Into(info.Environment);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static (int Code, string Output) RunReader(AccessibilityDesktop desktop)
    {
        var info = new ProcessStartInfo(AccessibilityDesktop.Python) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ScreenReader", "read_pages.py"));
        desktop.Into(info.Environment);
        // Debian's own python and modules, whatever interpreter the machine puts first.
        info.Environment.Remove("PYTHONPATH");
        info.Environment.Remove("PYTHONHOME");
        using var reader = Process.Start(info)!;
        var stdout = reader.StandardOutput.ReadToEndAsync();
        var stderr = reader.StandardError.ReadToEndAsync();
        if (!reader.WaitForExit(Limit))
        {
            reader.Kill(entireProcessTree: true);
            return (-1, "the reader did not finish in time\n" + stdout.Result + stderr.Result);
        }
        return (reader.ExitCode, stdout.Result + stderr.Result);
    }

    private static string Log(string data) =>
        string.Join("\n", Directory.GetFiles(data, "PainCompanion*.log").Select(File.ReadAllText));
}
