using System.ComponentModel;
using System.Diagnostics;

namespace PainCompanion.Platform.Web;

/// <summary>
/// One browser window showing one address. Its process exiting is the user's close; the
/// program ends it by its process id. A browser that cannot start, or quits at once with an
/// error, hands the address to the desktop's default handler.
/// </summary>
internal sealed class BrowserWebView(BrowserWebViewHost host) : IWebView
{
    // A browser that exits with an error this soon after its start did not show the page.
    private static readonly TimeSpan FailedStartWindow = TimeSpan.FromSeconds(5);

    private string? _address;
    private Process? _process;
    private long _startedAt;

    public bool PlaysOutsideWindow { get; private set; }

    public override string ToString() => _process is { } p ? $"browser web view (process {p.Id})" : "browser web view";

    public void SetFrame(float x, float y, float width, float height) { }

    public void SetStyle(WebViewStyle style) { }

    public void Load(string address)
    {
        _address = address;
        if (_process != null) Start();
    }

    /// <summary>Writes the HTML text to a file in the data folder and loads that file; a page that cannot be written is logged and nothing loads.</summary>
    public void LoadHtml(string html)
    {
        try
        {
            var path = Storage.FileStore.InsideData(host.DataFolder, BrowserWebViewHost.PageFileName);
            Storage.AtomicFile.WriteAllText(path, html);
            Load(new Uri(path).AbsoluteUri);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            host.Log.Error($"Web view page not written to the data folder: {e.Message}");
        }
    }

    public void Show()
    {
        if (_address == null) host.Log.Error("Web view shown before an address was loaded; nothing opens.");
        else if (_process == null && !PlaysOutsideWindow) Start();
    }

    public void Hide() => End();

    public void StopLoading() => End();

    public void Close()
    {
        End();
        host.RaiseHidden(this);
    }

    private void Start()
    {
        End();
        if (host.FindBrowser() is not { } browser)
        {
            host.Log.Error("No browser for the web view was found (WebView.Browsers); the video opens in the desktop's default browser.");
            OpenOutside();
            return;
        }
        var profile = Path.Combine(host.DataFolder, BrowserWebViewHost.ProfileFolderName);
        Storage.PrivateFolder.Create(profile);
        // The browser's own console chatter is not the program's; it is read and dropped.
        var start = new ProcessStartInfo(browser.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var asRoot = Environment.UserName == "root";
        if (asRoot) host.Log.Info("Web view: the program runs as root, where the browser's sandbox cannot start; the browser runs without it.");
        var frame = host.ProgramWindow is { } window ? BrowserPlacement.Beside(window.Window, window.Desktop) : (Device.PixelRect?)null;
        foreach (var argument in browser.Arguments(_address!, profile, asRoot, frame)) start.ArgumentList.Add(argument);
        try
        {
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.Exited += (_, _) => host.Queue.Post(() => Exited(process));
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            _process = process;
            lock (host.Running) host.Running.Add(this);
            _startedAt = Stopwatch.GetTimestamp();
            host.Log.Info($"Web view opened in {browser.Executable} (process {process.Id})");
            host.RaiseOpened(this);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            host.Log.Error($"The browser {browser.Executable} did not start ({e.Message}); the video opens in the desktop's default browser.");
            OpenOutside();
        }
    }

    private void Exited(Process process)
    {
        if (process != _process) return;
        _process = null;
        lock (host.Running) host.Running.Remove(this);
        var code = process.ExitCode;
        process.Dispose();
        // A browser ended by a signal (code 128 + signal) was closed, not failed: it started.
        if (code is > 0 and < 128 && Stopwatch.GetElapsedTime(_startedAt) < FailedStartWindow)
        {
            host.Log.Error($"The browser quit at once with code {code}; the video opens in the desktop's default browser.");
            OpenOutside(raiseOpened: false);
            return;
        }
        host.RaiseHidden(this);
    }

    private void OpenOutside(bool raiseOpened = true)
    {
        PlaysOutsideWindow = true;
        host.Opener.Open(_address!);
        if (raiseOpened) host.RaiseOpened(this);
    }

    /// <summary>Ends the browser this view started, by its process id, with the helper processes it made.</summary>
    private void End()
    {
        if (_process is not { } process) return;
        _process = null;
        lock (host.Running) host.Running.Remove(this);
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            host.Log.Error($"The browser window could not be closed: {e.Message}");
        }
    }
}
