using System.ComponentModel;
using System.Diagnostics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Device;

/// <summary>
/// Opens web and mail addresses with the desktop's default handler. The address is passed as
/// one argument, never through a shell; other schemes are refused.
/// </summary>
public sealed class DesktopUrlOpener(ILog log) : IUrlOpener
{
    public void Open(string url, Action? failed = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto" or "tel"))
        {
            log.Error($"Address not opened, it is not a web or mail address: '{url}'");
            failed?.Invoke();
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            var process = Process.Start(start);
            log.Info($"Opened {uri.AbsoluteUri}");
            if (process == null) return;
            // The opener says with its exit code when no browser took the address.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code == 0) return;
                log.Error($"{opener} could not open {uri.AbsoluteUri} (exit code {code}).");
                failed?.Invoke();
            };
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Error($"No program to open {uri.AbsoluteUri}: {e.Message}");
            failed?.Invoke();
        }
    }
}
