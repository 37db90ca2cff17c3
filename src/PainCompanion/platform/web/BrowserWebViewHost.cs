using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Web;

/// <summary>
/// The desktop's web view: each view is a browser window in app mode, run as a watched child
/// process; where no browser starts, the page opens in the desktop's default handler instead.
/// Events are raised on the main thread.
/// </summary>
public sealed class BrowserWebViewHost : IWebViewHost
{
    public const string ProfileFolderName = "webview-profile";
    public const string PageFileName = "webview-page.html";

    public BrowserWebViewHost(IReadOnlyList<string> browsers, string dataFolder, MainThreadQueue queue, IUrlOpener opener, ILog log)
    {
        Browsers = browsers;
        DataFolder = dataFolder;
        Queue = queue;
        Opener = opener;
        Log = log;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll();
    }

    public event Action<IWebView>? Shown;
    public event Action<IWebView>? Hidden;
    public event Action<IWebView>? LoadStarted;
    public event Action<IWebView, string?>? LoadFinished;

    internal IReadOnlyList<string> Browsers { get; }
    internal string DataFolder { get; }
    internal MainThreadQueue Queue { get; }
    internal IUrlOpener Opener { get; }
    internal ILog Log { get; }

    /// <summary>The program's window, which the browser opens beside; unknown without a window.</summary>
    public IWindowFrame? ProgramWindow { get; set; }

    public IWebView Create() => new BrowserWebView(this);

    /// <summary>
    /// Removes the browser profile the videos played in (its history, cache and cookies show what
    /// was watched); false when there was none. Throws when it cannot be removed.
    /// </summary>
    public static bool EraseProfile(string dataFolder)
    {
        var profile = Path.Combine(dataFolder, ProfileFolderName);
        var page = Path.Combine(dataFolder, PageFileName);
        var found = Directory.Exists(profile) || File.Exists(page);
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        File.Delete(page);
        return found;
    }

    /// <summary>Browser windows this program started and that still run; ended with the program, so none is left behind.</summary>
    internal HashSet<BrowserWebView> Running { get; } = new();

    private void EndAll()
    {
        BrowserWebView[] running;
        lock (Running) running = Running.ToArray();
        foreach (var view in running) view.Hide();
    }

    internal BrowserCommand? FindBrowser() => BrowserCommand.Find(Browsers, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>A page that opened raises shown, load started and load finished, in that order, on the next frame.</summary>
    internal void RaiseOpened(IWebView view) => Queue.Post(() =>
    {
        Shown?.Invoke(view);
        LoadStarted?.Invoke(view);
        LoadFinished?.Invoke(view, null);
    });

    internal void RaiseHidden(IWebView view) => Queue.Post(() => Hidden?.Invoke(view));
}
