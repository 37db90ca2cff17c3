using System.Diagnostics;

namespace PainCompanion.Tests.Smoke.ScreenReader;

/// <summary>
/// A desktop's accessibility set-up of the test's own: a private session bus, on which the
/// accessibility bus starts when asked, with assistive technology switched on. Its sockets live
/// in a folder of its own, so nothing reaches the machine's real desktop.
/// </summary>
public sealed class AccessibilityDesktop : IDisposable
{
    public const string Launcher = "/usr/libexec/at-spi-bus-launcher";
    public const string Python = "/usr/bin/python3";
    private const string PyatspiFolder = "/usr/lib/python3/dist-packages/pyatspi";

    private readonly Process _sessionBus;

    public AccessibilityDesktop()
    {
        Folder = Directory.CreateTempSubdirectory("pc-a11y-").FullName;
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1" }) info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = Folder;
        _sessionBus = Process.Start(info)!;
        SessionAddress = _sessionBus.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
        SetEnabled(true);
    }

    /// <summary>Switches assistive technology on or off, as the desktop's settings do.</summary>
    public void SetEnabled(bool on) =>
        Run("dbus-send", "--session", "--print-reply", "--dest=org.a11y.Bus", "/org/a11y/bus", "org.freedesktop.DBus.Properties.Set",
            "string:org.a11y.Status", "string:IsEnabled", "variant:boolean:" + (on ? "true" : "false"));

    /// <summary>Why a private accessibility desktop cannot be had here, or null when the tools are installed.</summary>
    public static string? Missing =>
        !File.Exists(Launcher) || !File.Exists(Python) || !Directory.Exists(PyatspiFolder)
            ? "at-spi2-core and python3-pyatspi are not installed; .ci/run installs them."
            : null;

    public string Folder { get; }
    public string SessionAddress { get; }

    /// <summary>What a program on this desktop needs in its environment.</summary>
    public void Into(IDictionary<string, string?> environment)
    {
        environment["DBUS_SESSION_BUS_ADDRESS"] = SessionAddress;
        environment["XDG_RUNTIME_DIR"] = Folder;
        environment.Remove("NO_AT_BRIDGE");
    }

    private void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        Into(info.Environment);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)) || process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed: {output}");
    }

    public void Dispose()
    {
        // The accessibility bus and its registry were started by the session bus and end with it.
        try { _sessionBus.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _sessionBus.WaitForExit(5000);
        _sessionBus.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
