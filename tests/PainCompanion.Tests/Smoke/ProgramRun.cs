using System.Diagnostics;

namespace PainCompanion.Tests.Smoke;

/// <summary>Runs the built program as its own process over a fresh data folder, as a user would start it.</summary>
public sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// True just for the folder made here; one passed in by a test is left for that test to remove.
    /// </summary>
    private readonly bool _ownsFolder;

    public ProgramRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pc-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _ownsFolder = true;
    }

    /// <summary>A run over a data folder the test keeps.</summary>
    public ProgramRun(string dataDir) => DataDir = dataDir;

    public string DataDir { get; }

    /// <summary>Variables set for the program's process.</summary>
    public Dictionary<string, string> Environment { get; } = new();
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string StandardOutput { get; private set; } = "";
    /// <summary>Whether the run is given its data folder with --data-dir (else it finds one as a user's start would).</summary>
    public bool PassDataDir { get; init; } = true;
    /// <summary>A published program to run in place of the test build's (which runs through dotnet).</summary>
    public string? Executable { get; init; }

    /// <summary>Starts the program, under xvfb-run when asked, and waits for it to end.</summary>
    public ProgramRun Run(bool underXvfb, params string[] args)
    {
        var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "PainCompanion.dll");
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : Executable ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Directory.Exists(DataDir) ? DataDir : Path.GetTempPath(),
        };
        if (underXvfb) { info.ArgumentList.Add("-a"); info.ArgumentList.Add(Executable ?? dotnet); }
        if (Executable == null) info.ArgumentList.Add(program);
        foreach (var a in PassDataDir ? args.Append("--data-dir").Append(DataDir) : args) info.ArgumentList.Add(a);
        foreach (var (name, value) in Environment) info.Environment[name] = value;
        if (!underXvfb) { info.Environment.Remove("DISPLAY"); info.Environment.Remove("WAYLAND_DISPLAY"); }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {Timeout}: {string.Join(' ', args)}");
        }
        ExitCode = process.ExitCode;
        StandardOutput = stdout.Result;
        Output = stdout.Result + stderr.Result;
        return this;
    }

    public void Dispose()
    {
        if (!_ownsFolder) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
