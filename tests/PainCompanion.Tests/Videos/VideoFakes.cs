using PainCompanion.Platform.Web;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

public sealed class FakeCatalogue : IVideoCatalogue
{
    public List<VideoGroup> List { get; } = new();
    public IReadOnlyList<VideoGroup> Groups => List;

    public FakeCatalogue Add(string region, int number, params string[] titles)
    {
        List.Add(new VideoGroup(region, number, titles.Select(t => "https://files.example/" + t + ".mp4").ToArray(),
            titles.Select(t => "https://short.example/" + t.Trim()).ToArray(), titles));
        return this;
    }
}

/// <summary>Holds every fetch until the test completes it, with a picture name or a failure.</summary>
public sealed class FakePictureFetcher : IPictureFetcher
{
    public List<(string Address, Action<string?> Done)> Requests { get; } = new();

    public void Fetch(string address, Action<string?> done) => Requests.Add((address, done));

    public void CompleteAll(Func<string, string?> picture)
    {
        foreach (var (address, done) in Requests.ToArray()) done(picture(address));
        Requests.Clear();
    }
}

/// <summary>Web views that record what the presenter asks of them, in one shared list of steps.</summary>
public sealed class FakeWebViewHost : IWebViewHost
{
    public List<string> Steps { get; } = new();
    public List<FakeWebView> Views { get; } = new();
    public bool Outside { get; set; }

    public event Action<IWebView>? Shown;
    public event Action<IWebView>? Hidden;
    public event Action<IWebView>? LoadStarted;
    public event Action<IWebView, string?>? LoadFinished;

    public int HandlerCount => (Shown?.GetInvocationList().Length ?? 0) + (Hidden?.GetInvocationList().Length ?? 0);

    public IWebView Create()
    {
        Steps.Add("create");
        var view = new FakeWebView(this);
        Views.Add(view);
        return view;
    }

    public void RaiseShownAndLoaded(IWebView view)
    {
        Shown?.Invoke(view);
        LoadStarted?.Invoke(view);
        LoadFinished?.Invoke(view, null);
    }

    public void RaiseHidden(IWebView view) => Hidden?.Invoke(view);
}

public sealed class FakeWebView(FakeWebViewHost host) : IWebView
{
    public bool PlaysOutsideWindow => host.Outside;
    public string? Loaded { get; private set; }

    public void SetFrame(float x, float y, float width, float height) => host.Steps.Add($"frame {x} {y} {width} {height}");
    public void SetStyle(WebViewStyle style) => host.Steps.Add("style " + style);
    public void Load(string address) { Loaded = address; host.Steps.Add("load " + address); }
    public void LoadHtml(string html) { Loaded = html; host.Steps.Add("html " + html); }
    public void Show() => host.Steps.Add("show");
    public void Hide() => host.Steps.Add("hide");
    public void StopLoading() => host.Steps.Add("stop");

    public void Close()
    {
        host.Steps.Add("close");
        host.RaiseHidden(this);
    }
}
