using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Web;
using PainCompanion.Model;

namespace PainCompanion.Videos;

/// <summary>
/// What both web-view presenters share: the viewing state, the page layer and the camera while
/// viewing, the watching reported by the program's own player page (or, for another page, the
/// time it stays open), the seconds saved at each close, and the handlers of the web view's four
/// events, attached while the presenter is active.
/// </summary>
public abstract class WebviewPresenter : Component
{
    public const string PlayingElsewhereText = "正在瀏覽器播放…";
    public const string EndViewingCaption = "結束觀看";

    public bool IsWebView;
    public IWebView? webview;
    public SceneObject? OverlayCanvas;
    public Camera? UICam;
    public WatchProgress? watchProgress;
    public IDiaryKeeper? flatCalendar;
    /// <summary>The panel with the close control, shown while the video plays outside the window.</summary>
    public SceneObject? OutsidePlaybackObj;
    /// <summary>The UI camera's colour when no web view shows.</summary>
    public Color IdleClearColor = Color.White;

    private IWebViewHost? _host;
    private EmbedReports? _reports;
    private string? _viewing;
    private EmbedWatch? _embedWatch;
    private bool _countsOpenTime;

    protected IWebViewHost? Host => _host ??= Services.TryGet<IWebViewHost>();

    public override void OnEnable()
    {
        if (watchProgress != null) watchProgress.StartCounted += MarkDiary;
        if (Host is not { } host) return;
        host.Shown += OnWebViewShow;
        host.Hidden += OnWebViewHide;
        host.LoadStarted += OnWebViewLoadStart;
        host.LoadFinished += OnWebViewLoadFinish;
    }

    public override void OnDisable()
    {
        if (watchProgress != null) watchProgress.StartCounted -= MarkDiary;
        if (_host is not { } host) return;
        host.Shown -= OnWebViewShow;
        host.Hidden -= OnWebViewHide;
        host.LoadStarted -= OnWebViewLoadStart;
        host.LoadFinished -= OnWebViewLoadFinish;
    }

    public override void Update()
    {
        if (IsWebView && _countsOpenTime) watchProgress?.Watched(Time.ElapsedSeconds, WatchKind.Playing);
        OutsidePlaybackObj?.SetActive(IsWebView);
    }

    public abstract void CreateInstance(string url);

    public abstract void CreateInstanceWithChannel(string url);

    public abstract void StopLoad();

    /// <summary>Closing the program while a video plays ends the viewing, so its watch time is saved.</summary>
    public override void OnApplicationQuit()
    {
        if (IsWebView) StopLoad();
    }

    /// <summary>The close control of the outside-playback panel: the same as closing the web view itself.</summary>
    public void EndViewing()
    {
        if (webview != null) webview.Close();
        else StopLoad();
    }

    /// <summary>
    /// Marks the viewing and gives the address to open. The program's own pages get this viewing's
    /// token and their player's reports are counted; another page's open time is counted instead.
    /// </summary>
    protected string BeginViewing(string address, IReadOnlyList<string> clipIds)
    {
        EndReports();
        IsWebView = true;
        watchProgress?.BeginRun();
        OverlayCanvas?.SetActive(false);
        if (Services.TryGet<LocalVideoService>() is { } service && service.Serves(address) && Services.TryGet<EmbedReports>() is { } reports)
        {
            (_reports, _viewing) = (reports, reports.BeginViewing());
            _embedWatch = watchProgress == null ? null : new EmbedWatch(watchProgress, clipIds);
            reports.Reported += OnReport;
            return address + (address.Contains('?') ? "&" : "?") + EmbedReports.TokenKey + "=" + _viewing;
        }
        Log.Info("Web view: the page does not report what it plays, so the time it stays open is counted as watched.");
        _countsOpenTime = true;
        watchProgress?.Watched(0, WatchKind.Started, address);
        return address;
    }

    private void OnReport(EmbedReport report)
    {
        if (IsWebView && report.Viewing == _viewing) _embedWatch?.Take(report);
    }

    /// <summary>The diary records a video on the day it was really watched, not on the day one was opened.</summary>
    private void MarkDiary()
    {
        if (IsWebView) flatCalendar?.AddVideoEvent();
    }

    private void EndReports()
    {
        if (_reports != null && _viewing != null)
        {
            _reports.Reported -= OnReport;
            _reports.EndViewing(_viewing);
        }
        (_reports, _viewing, _embedWatch, _countsOpenTime) = (null, null, null, false);
    }

    protected void SetClear(Color color)
    {
        if (UICam != null) UICam.ClearColor = color;
    }

    /// <summary>A new web view, or null (logged) when the platform has none.</summary>
    protected IWebView? NewWebView()
    {
        if (Host is { } host) return webview = host.Create();
        Log.Error("This build has no web view; the video cannot be shown.");
        return null;
    }

    /// <summary>Saves the whole seconds watched (truncated, zero included) and restarts the timer; then stops the web view.</summary>
    protected void SaveWatchTime()
    {
        IsWebView = false;
        EndReports();
        watchProgress?.Watched(0, WatchKind.Ended);
        webview?.StopLoading();
    }

    /// <summary>Back to the page layer.</summary>
    protected void RestorePage()
    {
        SetClear(IdleClearColor);
        OverlayCanvas?.SetActive(true);
    }


    private void OnWebViewShow(IWebView view)
    {
        Log.Debug("OnWebViewShow " + view);
        if (!IsWebView) webview?.Hide();
    }

    private void OnWebViewHide(IWebView view)
    {
        StopLoad();
        Log.Debug("Hide " + view);
    }

    private void OnWebViewLoadStart(IWebView view)
    {
        if (!IsWebView) webview?.Hide();
        Log.Debug("OnWebViewLoadStart " + view);
    }

    private void OnWebViewLoadFinish(IWebView view, string? error)
    {
        if (!IsWebView) webview?.Hide();
        Log.Debug("OnWebViewLoadFinish " + view);
    }
}
