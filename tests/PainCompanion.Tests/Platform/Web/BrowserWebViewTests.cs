using PainCompanion.Platform.Device;
using System.Diagnostics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Web;

/// <summary>The desktop web view over small shell scripts standing in for a browser.</summary>
public sealed class BrowserWebViewTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pc-browser-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new(console: false);
    private readonly MainThreadQueue _queue;
    private readonly FakeDevice _device = new();
    private readonly List<string> _events = new();

    public BrowserWebViewTests()
    {
        Directory.CreateDirectory(_folder);
        _queue = new MainThreadQueue(_log);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string Script(string name, string body)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\necho \"$@\" > " + Path.Combine(_folder, name + ".args") + "\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private BrowserWebViewHost Host(params string[] browsers)
    {
        var host = new BrowserWebViewHost(browsers, _folder, _queue, _device, _log);
        host.Shown += v => _events.Add("shown");
        host.Hidden += v => _events.Add("hidden");
        host.LoadStarted += v => _events.Add("load started");
        host.LoadFinished += (v, e) => _events.Add("load finished");
        return host;
    }

    private void RunUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            _queue.RunPending();
            Thread.Sleep(10);
        }
        _queue.RunPending();
    }

    private string Args(string name) => File.Exists(Path.Combine(_folder, name + ".args")) ? File.ReadAllText(Path.Combine(_folder, name + ".args")).Trim() : "";

    [Fact]
    public void TheBrowserOpensTheAddressAsAnAppWindowOnItsOwnProfileAndItsExitIsTheClose()
    {
        var browser = Script("chromium", "sleep 0.3");
        var view = Host(browser).Create();
        view.Load("http://127.0.0.1:9/embed?playlist=a,b");
        view.Show();
        RunUntil(() => _events.Contains("hidden"));

        Assert.Equal(new[] { "shown", "load started", "load finished", "hidden" }, _events);
        Assert.False(view.PlaysOutsideWindow);
        Assert.Contains("--app=http://127.0.0.1:9/embed?playlist=a,b", Args("chromium"));
        Assert.Contains("--user-data-dir=" + Path.Combine(_folder, BrowserWebViewHost.ProfileFolderName), Args("chromium"));
        Assert.Empty(_device.OpenedUrls);
    }

    [Fact]
    public void HidingEndsTheProcessWithoutAHiddenEventAndTheCloseControlRaisesOne()
    {
        var browser = Script("chromium", "exec sleep 30");
        var host = Host(browser);
        var view = host.Create();
        view.Load("http://127.0.0.1:9/a");
        view.Show();
        RunUntil(() => _events.Contains("load finished") && Args("chromium").Length > 0);
        var pid = ProcessIdFromLog();
        view.Hide();
        RunUntil(() => HasExited(pid));
        Thread.Sleep(100);
        _queue.RunPending();
        Assert.True(HasExited(pid));
        Assert.DoesNotContain("hidden", _events);

        view.Show();
        RunUntil(() => _events.Count(e => e == "shown") == 2);
        view.Close();
        RunUntil(() => _events.Contains("hidden"));
        Assert.Single(_events, e => e == "hidden");
        Assert.True(HasExited(ProcessIdFromLog()));
    }

    [Fact]
    public void WithoutABrowserOrWhenItFailsAtOnceTheDefaultHandlerOpensTheAddress()
    {
        var view = Host(Path.Combine(_folder, "no-such-browser")).Create();
        view.Load("http://127.0.0.1:9/a");
        view.Show();
        RunUntil(() => _events.Contains("load finished"));
        Assert.True(view.PlaysOutsideWindow);
        Assert.Equal(new[] { "http://127.0.0.1:9/a" }, _device.OpenedUrls);
        view.Close();
        RunUntil(() => _events.Contains("hidden"));

        _events.Clear();
        var failing = Host(Script("chromium", "exit 3")).Create();
        failing.Load("http://127.0.0.1:9/b");
        failing.Show();
        RunUntil(() => failing.PlaysOutsideWindow);
        Assert.Equal("http://127.0.0.1:9/b", _device.OpenedUrls.Last());
        Assert.DoesNotContain("hidden", _events);
        Assert.True(_log.Contains("quit at once with code 3"));

        _events.Clear();
        var killed = Host(Script("chromium", "kill -9 $$")).Create();
        killed.Load("http://127.0.0.1:9/c");
        killed.Show();
        RunUntil(() => _events.Contains("hidden"));
        Assert.False(killed.PlaysOutsideWindow, "a browser killed at once was closed, not a failed start");
        Assert.DoesNotContain("http://127.0.0.1:9/c", _device.OpenedUrls);
    }

    [Fact]
    public void AnHtmlTextIsWrittenToTheDataFolderAndOpenedFromThere()
    {
        var view = Host(Script("chromium", "sleep 0.1")).Create();
        view.LoadHtml("<p>hello</p>");
        view.Show();
        RunUntil(() => _events.Contains("hidden"));
        var page = Path.Combine(_folder, BrowserWebViewHost.PageFileName);
        Assert.Equal("<p>hello</p>", File.ReadAllText(page));
        Assert.Contains("--app=" + new Uri(page).AbsoluteUri, Args("chromium"));
    }

    [Theory]
    [InlineData("firefox", true)]
    [InlineData("chromium", false)]
    public void BrowsersAreFoundOnThePathAndFirefoxGetsAFreshInstance(string name, bool firefox)
    {
        Script(name, "");
        var found = BrowserCommand.Find(new[] { "", "missing-browser", name }, "/nonexistent" + Path.PathSeparator + _folder);
        Assert.Equal((Path.Combine(_folder, name), firefox), (found!.Executable, found.IsFirefox));
        var arguments = found.Arguments("http://x/", "/p", asRoot: true);
        if (firefox) Assert.Equal(new[] { "--new-instance", "--profile", "/p", "http://x/" }, arguments);
        else Assert.Contains("--no-sandbox", arguments);
        Assert.Null(BrowserCommand.Find(new[] { "missing-browser" }, _folder));
    }

    [Fact]
    public void TheBrowserOpensBesideTheWindowKeepsItsSandboxAndOffersNoTranslation()
    {
        Script("chromium", "");
        var chromium = BrowserCommand.Find(new[] { "chromium" }, _folder)!;
        var frame = BrowserPlacement.Beside(new PixelRect(100, 50, 600, 1000), new PixelRect(0, 0, 1920, 1080));
        var arguments = chromium.Arguments("http://x/", "/p", asRoot: false, frame);
        Assert.Contains("--window-position=708,50", arguments);
        Assert.Contains("--window-size=1100,1000", arguments);
        Assert.Contains("--disable-features=Translate", arguments);
        Assert.Contains("--autoplay-policy=no-user-gesture-required", arguments);
        Assert.DoesNotContain("--no-sandbox", arguments);
        Assert.DoesNotContain("--start-maximized", arguments);
    }

    [Theory]
    [InlineData(1300, 50, 600, 1000, 192, 1100)]  // more room on the left
    [InlineData(0, 0, 1800, 1000, 820, 1100)]     // no room beside: over the desktop's right part
    public void TheBrowserTakesTheSideWithRoom(int x, int y, int width, int height, int expectedX, int expectedWidth)
    {
        var frame = BrowserPlacement.Beside(new PixelRect(x, y, width, height), new PixelRect(0, 0, 1920, 1080));
        Assert.Equal((expectedX, expectedWidth, height), (frame.X, frame.Width, frame.Height));
    }

    private int ProcessIdFromLog()
    {
        var line = _log.Lines.Last(l => l.Contains("(process "));
        var start = line.LastIndexOf("(process ", StringComparison.Ordinal) + 9;
        return int.Parse(line[start..line.IndexOf(')', start)]);
    }

    private static bool HasExited(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return p.HasExited;
        }
        catch (ArgumentException) { return true; }
    }
}
