using System.Collections;
using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// A strip of banner pages side by side, a canvas's short side apart: it advances one page every
/// <see cref="time"/> seconds, slides back to the first after the last, and moves where swipes send it.
/// Each time the page is shown it starts at the first banner and turns by itself until every
/// banner has been shown once, then rests where it is: a page that keeps moving distracts a
/// reader in pain (and keeps the computer drawing) for nothing. Swipes still turn it.
/// </summary>
public sealed class PageSwiper : Component
{
    public const float PageWidth = Canvas.ReferenceShortSide;

    public static readonly Color CurrentDot = Color.White;
    public static readonly Color OtherDot = new(1, 1, 1, 0.4f);

    public SceneObject? PageSwiperObj;

    /// <summary>One dot per banner; the current banner's is solid and larger.</summary>
    public Image[] dots = Array.Empty<Image>();
    public Vector3 panelLocation;
    public Vector3 panelLocation_ori;
    public Vector3 newLocation;
    public float percentThreshold = 0.2f;
    public float easing = 0.5f;
    public int totalPages = 1;
    public int currentPage;
    public float time = 4f;
    public float Counttimer;
    public bool StartTimer;
    /// <summary>The turns still to make by itself in this round.</summary>
    public int TurnsLeft;

    private Coroutine? _move;

    public override void Awake()
    {
        StartTimer = true;
        panelLocation = panelLocation_ori = PageSwiperObj?.LocalPosition ?? Vector3.Zero;
    }

    public override void OnEnable()
    {
        _move?.Stop();
        currentPage = 0;
        panelLocation = newLocation = panelLocation_ori;
        if (PageSwiperObj != null) PageSwiperObj.LocalPosition = panelLocation_ori;
        TurnsLeft = totalPages - 1;
        Counttimer = 0;
    }

    public override void Update()
    {
        MarkCurrentDot();
        // A banner nobody sees does not turn, so a window in the background rests.
        if (!StartTimer || TurnsLeft <= 0 || Services.TryGet<AppFocus>()?.IsPaused == true) return;
        Counttimer += Time.ElapsedSeconds;
        if (Counttimer < time)
        {
            Time.WakeWithin(time - Counttimer);
            return;
        }
        if (currentPage >= totalPages - 1)
        {
            MoveTo(panelLocation_ori);
            currentPage = 0;
        }
        else
        {
            currentPage++;
            MoveTo(panelLocation with { X = panelLocation.X - PageWidth });
        }
        Counttimer = 0;
        TurnsLeft--;
    }

    private void MarkCurrentDot()
    {
        for (var i = 0; i < dots.Length; i++)
        {
            var current = i == currentPage;
            dots[i].Color = current ? CurrentDot : OtherDot;
            dots[i].Rect.SizeDelta = current ? new System.Numerics.Vector2(30, 30) : new System.Numerics.Vector2(22, 22);
        }
    }

    /// <summary>Starts a smooth move from where the strip is to <paramref name="target"/> and makes it the strip's place.</summary>
    public void MoveTo(Vector3 target)
    {
        if (PageSwiperObj == null) return;
        newLocation = target;
        _move?.Stop();
        _move = StartCoroutine(SmoothMove(PageSwiperObj.LocalPosition, target, easing));
        panelLocation = target;
    }

    public IEnumerator SmoothMove(Vector3 startpos, Vector3 endpos, float seconds)
    {
        var t = 0f;
        while (t <= 1f)
        {
            t += seconds > 0 ? Time.DeltaTime / seconds : 2f;
            var s = Math.Clamp(t, 0f, 1f);
            s = 3 * s * s - 2 * s * s * s;
            if (PageSwiperObj != null) PageSwiperObj.LocalPosition = startpos + (endpos - startpos) * s;
            yield return null;
        }
    }
}
