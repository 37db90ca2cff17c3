using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>Keeps a control at the page's bottom above a band along the bottom that shows from time to time.</summary>
public sealed class ClearOfNotice : Component
{
    /// <summary>A band anchored to the bottom of the same page.</summary>
    public SceneObject? Notice;

    /// <summary>The control's distance from the page's bottom while the band is hidden.</summary>
    public float Low;

    /// <summary>Space kept between the band's top and the control while it shows.</summary>
    public float Gap;

    public override void Update()
    {
        if (Object.GetComponent<RectTransform>() is not { } rt) return;
        var y = Notice is { ActiveSelf: true } && Notice.GetComponent<RectTransform>() is { } band ? TopOf(band) + Gap : Low;
        if (rt.AnchoredPosition.Y != y) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    /// <summary>The highest the control's bottom goes: above the band when it shows.</summary>
    public float HighestBottom => Notice?.GetComponent<RectTransform>() is { } band ? Math.Max(Low, TopOf(band) + Gap) : Low;

    private static float TopOf(RectTransform band) => band.AnchoredPosition.Y + band.SizeDelta.Y * (1 - band.Pivot.Y);
}
