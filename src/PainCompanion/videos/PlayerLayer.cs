using System.Collections;
using PainCompanion.Model;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;

namespace PainCompanion.Videos;

/// <summary>
/// The in-app player over the whole window: opens on the group's first server file in landscape,
/// steps through the list with its controls and keys, counts started files and the seconds watched,
/// and on closing saves those seconds and gives the pages back in portrait.
/// </summary>
public sealed class PlayerLayer : Component, IShortcutHandler
{
    public const string PlayCaption = "▶ 播放";
    public const string PauseCaption = "❚❚ 暫停";
    public const string ServerFailedText = "影片服務未能啟動，運動影片暫時未能播放。";
    public const string EmptyListText = "這組運動暫時沒有可在程式內播放的影片";
    public const string ErrorHint = "\n可按「下一段」或「上一段」播放其他影片";

    public YoutuberManager? youtuberManager;
    public VideoplayerBehaviour? Videoplayer;
    public VideoImage? Screen;
    public SceneObject? FinishVideoObj;
    public SceneObject? OverlayCanvas;
    public SceneObject? MessageObj;
    public Text? MessageText;

    /// <summary>The video page's notice for when the player cannot open: no decoder, or no server files in the group.</summary>
    public PlayerPageNotice? PageNotice;
    public Text? PlayPauseText;

    /// <summary>Holder of the watch timer and the counters.</summary>
    public WatchProgress? watchProgress;

    /// <summary>Starts the program's own file server when it serves this link; completes with what went wrong, or null.</summary>
    public Func<string, Task<string?>?>? StartFileServer;

    /// <summary>The counting flag: the watch timer runs while it is set and the file plays.</summary>
    public bool IsCounting;

    public override void Awake()
    {
        if (youtuberManager == null) return;
        youtuberManager.OnServerVideoStarted += OnVideoStarted;
        youtuberManager.OnServerVideoError += ShowError;
    }

    public override void OnDestroy()
    {
        if (youtuberManager == null) return;
        youtuberManager.OnServerVideoStarted -= OnVideoStarted;
        youtuberManager.OnServerVideoError -= ShowError;
    }

    /// <summary>Shows the player over the pages and plays the group's first server file.</summary>
    public void Open()
    {
        if (youtuberManager == null) return;
        if (youtuberManager.SessionFor(youtuberManager.TavraServerLinks.Select(l => (ServedFileId(l), (string?)l))) is { } session)
        {
            PageNotice?.Hide();
            youtuberManager.SessionPlayer!.Open(session);
            return;
        }
        var player = youtuberManager.vp;
        if (player.Error == VideoMessages.Unavailable)
        {
            player.Play();
            PageNotice?.Show(VideoMessages.Unavailable);
            return;
        }
        if (youtuberManager.TavraServerLinks.Count == 0)
        {
            PageNotice?.Show(EmptyListText);
            return;
        }
        PageNotice?.Hide();
        if (Screen != null) Screen.Surface = player.Surface;
        if (Services.TryGet<MainThreadQueue>() is { } queue) player.Surface.WakeOnPicture(queue);
        ShowMessage(null);
        Object.SetActive(true);
        OverlayCanvas?.SetActive(false);
        if (Videoplayer != null) Videoplayer.vp = player;
        Videoplayer?.PlayVideo();
        var starting = StartFileServer?.Invoke(youtuberManager.TavraServerLinks[0]);
        if (starting is { IsCompleted: false }) StartCoroutine(PlayFirstWhenServed(starting));
        else PlayFirst(starting);
    }

    /// <summary>"…/files/quad-set.webm" is the file of exercise quad-set.</summary>
    private static string ServedFileId(string link) => Path.GetFileNameWithoutExtension(link.Split('?')[0]);

    private IEnumerator PlayFirstWhenServed(Task<string?> starting)
    {
        yield return Wait.Until(() => starting.IsCompleted);
        PlayFirst(starting);
    }

    private void PlayFirst(Task<string?>? serverStart)
    {
        var problem = serverStart == null ? null : serverStart.IsCompletedSuccessfully ? serverStart.Result : ServerFailedText;
        if (problem != null)
        {
            ShowMessage(problem);
            return;
        }
        youtuberManager!.TavraServerIndex = 0;
        youtuberManager.playVideoServer(0);
        RefreshCaption();
    }

    /// <summary>Stops the file, saves the whole seconds watched and gives the pages back in portrait.</summary>
    public void Close()
    {
        SaveWatchedSeconds();
        FinishVideoObj?.SetActive(false);
        Services.TryGet<IScreen>()?.SetOrientation(ScreenOrientation.Portrait);
        Object.SetActive(false);
        // Forgetting the file stops it, and the next opening does not start it again before its own first file.
        if (youtuberManager?.CurrentPlayer is { } player) player.Url = null;
        Videoplayer?.VideoCam?.Object.SetActive(false);
        Videoplayer?.MainCam?.Object.SetActive(true);
        OverlayCanvas?.SetActive(true);
    }

    /// <summary>An ended file holds its last picture, so play on it starts it again.</summary>
    public void TogglePause()
    {
        if (youtuberManager == null) return;
        if (youtuberManager.videoEnded) Replay();
        else youtuberManager.VideoPause();
        IsCounting = youtuberManager.vp.IsPlaying;
        RefreshCaption();
    }

    public void Next()
    {
        FinishVideoObj?.SetActive(false);
        youtuberManager?.CallNextUrl();
    }

    public void Previous()
    {
        FinishVideoObj?.SetActive(false);
        youtuberManager?.CallPreviousUrl();
    }

    public void Replay()
    {
        if (FinishVideoObj is { ActiveSelf: true } panel && panel.GetComponent<ReplayBehaviour>() is { } replay) replay.ReplayVideo();
        else youtuberManager?.CallLoopUrl();
    }

    /// <summary>Going to the background keeps what was watched: the seconds are saved and counting stops until play is pressed.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && IsCounting) SaveWatchedSeconds();
        RefreshCaption();
    }

    /// <summary>
    /// Ending the program while the layer shows keeps what was watched; a closed layer, or one whose
    /// seconds were saved when the window went to the background, has nothing left to save.
    /// </summary>
    public override void OnApplicationQuit()
    {
        if (Object.ActiveSelf && (IsCounting || watchProgress?.Seconds.Value > 0)) SaveWatchedSeconds();
    }

    public override void Update()
    {
        if (IsCounting && Watching) watchProgress?.Watched(Time.ElapsedSeconds, WatchKind.Playing);
        RefreshCaption();
    }

    public bool OnShortcut(UiKey key)
    {
        switch (key)
        {
            case UiKey.Space: TogglePause(); return true;
            case UiKey.Left: Previous(); return true;
            case UiKey.Right: Next(); return true;
            case UiKey.Escape: Close(); return true;
            default: return false;
        }
    }

    /// <summary>The player still reports playing while it holds an ended file's last picture.</summary>
    private bool FilePlays => youtuberManager is { videoEnded: false, CurrentPlayer.IsPlaying: true };

    /// <summary>Neither the loading before the first picture nor the countdown after the end is watching.</summary>
    private bool Watching => FilePlays && youtuberManager!.CurrentPlayer!.IsPrepared;

    private void OnVideoStarted(int position)
    {
        ShowMessage(null);
        IsCounting = true;
        watchProgress?.Watched(0, WatchKind.Started);
    }

    private void SaveWatchedSeconds()
    {
        IsCounting = false;
        watchProgress?.Watched(0, WatchKind.Ended);
    }

    /// <summary>A file that cannot play says so and what the patient can do; with one file only, nothing else can play.</summary>
    private void ShowError(string message) =>
        ShowMessage(youtuberManager is { TavraServerLinks.Count: > 1 } ? message + ErrorHint : message);

    private void ShowMessage(string? message)
    {
        if (MessageText != null) MessageText.Content = message ?? "";
        MessageObj?.SetActive(message != null);
    }

    private void RefreshCaption()
    {
        if (PlayPauseText == null) return;
        var caption = FilePlays ? PauseCaption : PlayCaption;
        if (PlayPauseText.Content != caption) PlayPauseText.Content = caption;
    }
}
