using System.Diagnostics;
using PainCompanion.Platform.Auth;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// A D-Bus session bus of our own with GNOME Keyring's secret service on it, its keyring made and
/// unlocked with a test password in a temp home, so no test touches the user's real keyring.
/// </summary>
public sealed class PrivateKeyring : IDisposable
{
    public const string BusDaemon = "/usr/bin/dbus-daemon";
    public const string KeyringDaemon = "/usr/bin/gnome-keyring-daemon";
    private readonly string _folder = Directory.CreateTempSubdirectory("pc-keyring-").FullName;
    private readonly Process _bus;
    private readonly Process? _keyring;

    public static string? MissingReason =>
        !File.Exists(BusDaemon) ? "dbus-daemon is not installed (apt-get install dbus-daemon); .ci/run installs it."
        : !File.Exists(KeyringDaemon) ? "gnome-keyring is not installed (apt-get install gnome-keyring); .ci/run installs it."
        : null;

    public PrivateKeyring() : this(withSecretService: true) { }

    /// <summary>Without the secret service: a bus where nobody answers for it.</summary>
    internal PrivateKeyring(bool withSecretService)
    {
        var run = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName;
        File.SetUnixFileMode(run, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        var config = Path.Combine(_folder, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={run}</listen>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
            </busconfig>
            """);
        _bus = Start(BusDaemon, new[] { "--config-file=" + config, "--print-address=1", "--nofork" }, null);
        Address = _bus.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address: " + _bus.StandardError.ReadToEnd());
        if (withSecretService) _keyring = StartKeyring(home, run);
    }

    private Process StartKeyring(string home, string run)
    {
        var keyring = Start(KeyringDaemon, new[] { "--foreground", "--components=secrets", "--unlock" },
            new() { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = run, ["DBUS_SESSION_BUS_ADDRESS"] = Address });
        keyring.StandardInput.Write("test-keyring-password");
        keyring.StandardInput.Close();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        SecretServiceStore? store;
        while ((store = SecretServiceStore.TryOpen(Address, out var reason)) == null)
        {
            if (DateTime.UtcNow < deadline && !keyring.HasExited)
            {
                Thread.Sleep(50);
                continue;
            }
            Stop(keyring);
            Dispose();
            throw new InvalidOperationException("the keyring did not start: " + reason);
        }
        store.Dispose();
        return keyring;
    }

    /// <summary>The private bus, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    private static Process Start(string program, string[] args, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new()) start.Environment[key] = value;
        return Process.Start(start)!;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    public void Dispose()
    {
        if (_keyring != null) Stop(_keyring);
        Stop(_bus);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
