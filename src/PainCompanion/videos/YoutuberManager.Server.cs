using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Video;

namespace PainCompanion.Videos;

/// <summary>
/// Server-file playback: the current group's files from the file server play in the window one
/// after another, with the end-of-video panel between them.
/// </summary>
public partial class YoutuberManager
{
    /// <summary>How long a second finish is ignored after the first.</summary>
    public const float FinishGuardSeconds = 1f;

    private IVideoPlayer? _vp;

    /// <summary>The position in the server list; not reset when the list changes.</summary>
    public int TavraServerIndex;

    /// <summary>The end-of-video panel; carries a <see cref="ReplayBehaviour"/>.</summary>
    public SceneObject? FinishVideoObj;

    public bool finishedCalled;
    public bool videoEnded;

    public YoutuberManager() => OnVideoFinished += HandleVideoFinished;

    /// <summary>Raised when a file has ended; the finish handler is attached first.</summary>
    public event Action? OnVideoFinished;

    /// <summary>A file starts playing at this position of the server list.</summary>
    public event Action<int>? OnServerVideoStarted;

    /// <summary>The file cannot be played; carries the short message for the player layer.</summary>
    public event Action<string>? OnServerVideoError;

    /// <summary>The player, made the first time it is needed so the decoder loads only when a video is wanted.</summary>
    public IVideoPlayer vp
    {
        get => _vp ??= Attach(Services.TryGet<IVideoPlayerFactory>()?.Create() ?? new UnavailableVideoPlayer());
        set => _vp = Attach(value);
    }

    /// <summary>The player if one was made, without making one.</summary>
    public IVideoPlayer? CurrentPlayer => _vp;

    public void playVideoServer(int VideoIndex)
    {
        videoEnded = false;
        if (VideoIndex < 0 || VideoIndex >= TavraServerLinks.Count)
        {
            Log.Info($"No server file at position {VideoIndex} of {TavraServerLinks.Count}; nothing plays.");
            return;
        }
        // Null while the program's own file server is not running: nothing is fetched from whatever holds its port.
        vp.Url = Catalogue.LocalVideos.Route(Services, TavraServerLinks[VideoIndex]);
        OnServerVideoStarted?.Invoke(VideoIndex);
        vp.Play();
    }

    public void CallLoopUrl()
    {
        Log.Debug("replay Video");
        playVideoServer(TavraServerIndex);
    }

    public void CallNextUrl()
    {
        Log.Debug("call next");
        TavraServerIndex = TavraServerIndex + 1 >= TavraServerLinks.Count ? 0 : TavraServerIndex + 1;
        Log.Debug("CurrentyoutubeUrl[CurrentIndex] = " + EntryAt(TavraServerIndex));
        playVideoServer(TavraServerIndex);
    }

    public void CallPreviousUrl()
    {
        TavraServerIndex = Math.Max(0, TavraServerIndex - 1);
        playVideoServer(TavraServerIndex);
    }

    public void VideoPause()
    {
        if (vp.IsPaused) vp.Play();
        else vp.Pause();
    }

    /// <summary>The app going to the background or coming back pauses a prepared file.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (_vp is { IsPrepared: true }) _vp.Pause();
    }

    public override void FixedUpdate()
    {
        if (_vp == null || videoEnded || !_vp.IsPlaying) return;
        // Unsigned, as the count is: an unknown length (0) wraps to the largest count and never ends a file early.
        var frame = _vp.Frame;
        if (frame != 0 && (ulong)frame >= _vp.FrameCount - 1)
        {
            videoEnded = true;
            OnVideoFinished?.Invoke();
        }
    }

    /// <summary>The decoder's threads call back into the player until it stops, so it stops before the program ends.</summary>
    public override void OnApplicationQuit() => ReleasePlayer();

    public override void OnDestroy() => ReleasePlayer();

    private void ReleasePlayer()
    {
        _vp?.Dispose();
        _vp = null;
    }

    private void HandleVideoFinished()
    {
        Log.Debug("finish");
        if (finishedCalled) return;
        Log.Debug("video finished...");
        finishedCalled = true;
        StartCoroutine(ClearFinishGuard());
        if (!vp.IsPrepared) return;
        FinishVideoObj?.SetActive(true);
        if (FinishVideoObj?.GetComponent<ReplayBehaviour>() is { } panel)
            panel.IsLastVideo = TavraServerIndex + 1 >= TavraServerLinks.Count;
        OnVideoFinished?.Invoke();
    }

    private IEnumerator ClearFinishGuard()
    {
        yield return Wait.Seconds(FinishGuardSeconds);
        finishedCalled = false;
    }

    private string EntryAt(int index) => index < TavraServerLinks.Count ? TavraServerLinks[index] : "";

    private IVideoPlayer Attach(IVideoPlayer player)
    {
        player.ErrorOccurred += message => OnServerVideoError?.Invoke(message);
        return player;
    }
}
