using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Web;
using PainCompanion.Model;

namespace PainCompanion.Videos;

/// <summary>
/// What both web-view presenters share: the viewing state with its watch timer, the page layer
/// and the camera while viewing, the counts at each opening, the seconds saved at each close,
/// and the handlers of the web view's four events, attached while the presenter is active.
/// </summary>
public abstract class WebviewPresenter : Component
{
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

    protected IWebViewHost? Host => _host ??= Services.TryGet<IWebViewHost>();

    public override void OnEnable()
    {
        if (Host is not { } host) return;
        host.Shown += OnWebViewShow;
        host.Hidden += OnWebViewHide;
        host.LoadStarted += OnWebViewLoadStart;
        host.LoadFinished += OnWebViewLoadFinish;
    }

    public override void OnDisable()
    {
        if (_host is not { } host) return;
        host.Shown -= OnWebViewShow;
        host.Hidden -= OnWebViewHide;
        host.LoadStarted -= OnWebViewLoadStart;
        host.LoadFinished -= OnWebViewLoadFinish;
    }

    public override void Update()
    {
        if (IsWebView) watchProgress?.Watched(Time.ElapsedSeconds, WatchKind.Playing);
        OutsidePlaybackObj?.SetActive(IsWebView && webview?.PlaysOutsideWindow == true);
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

    /// <summary>Marks the viewing and counts the video; the calendar record is the caller's.</summary>
    protected void BeginViewing()
    {
        IsWebView = true;
        watchProgress?.Watched(0, WatchKind.Started);
        OverlayCanvas?.SetActive(false);
    }

    protected static void ToLandscape(IScreen? screen) => screen?.SetOrientation(ScreenOrientation.Landscape);

    protected IScreen? Screen => Services.TryGet<IScreen>();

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
        watchProgress?.Watched(0, WatchKind.Ended);
        webview?.StopLoading();
    }

    /// <summary>Back to the page layer in portrait.</summary>
    protected void RestorePage()
    {
        Screen?.SetOrientation(ScreenOrientation.Portrait);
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
