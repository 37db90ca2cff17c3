using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>
/// The end-of-video panel: counts down and plays the next file by itself, replays the current one
/// on request, and says so when the last file of the list has ended.
/// </summary>
public sealed class ReplayBehaviour : Component
{
    public const string LastVideoText = "所有動作完成\n重播按下面";
    public const string CountdownSuffix = "秒後播放下一段影片...\n重播按下面";

    public YoutuberManager? youtuberManager;
    public bool IsLastVideo;
    public float ReplayTime = 5;
    public float ReplayTimer;
    public Text? ReplayText;
    public bool IsReplay;

    public override void Awake()
    {
        youtuberManager ??= Scene.FindComponent<YoutuberManager>();
        ReplayTimer = ReplayTime;
    }

    public override void OnEnable() => IsReplay = true;

    public override void OnDisable()
    {
        IsReplay = false;
        ReplayTimer = ReplayTime;
    }

    public override void Update()
    {
        if (IsLastVideo)
        {
            SetText(LastVideoText);
            return;
        }
        if (!IsReplay) return;
        if (ReplayTimer <= 0)
        {
            youtuberManager?.CallNextUrl();
            ReplayTimer = ReplayTime;
            Object.SetActive(false);
            return;
        }
        SetText((int)ReplayTimer + CountdownSuffix);
        ReplayTimer -= Time.ElapsedSeconds;
        // The count shows whole seconds: the next frame is due when it changes.
        Time.WakeWithin(ReplayTimer - MathF.Floor(ReplayTimer));
    }

    public void ReplayVideo()
    {
        ReplayTimer = ReplayTime;
        youtuberManager?.CallLoopUrl();
        Object.SetActive(false);
    }

    private void SetText(string content)
    {
        if (ReplayText != null && ReplayText.Content != content) ReplayText.Content = content;
    }
}
