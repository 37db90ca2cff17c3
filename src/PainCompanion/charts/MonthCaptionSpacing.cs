using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// Names every month while its caption fits its column at the user's text size, else every
/// second or third, counted back from this month so the latest is always named.
/// </summary>
public sealed class MonthCaptionSpacing : Component
{
    public List<Text> Captions = new();
    public float SlotWidth = 1;
    /// <summary>The widest caption ("12月") at the normal text size, in canvas units.</summary>
    public float CaptionWidth;

    private int _seenVersion = -1;

    public override void Update()
    {
        if (Services.TryGet<TextScale>() is not { } scale || scale.Version == _seenVersion) return;
        _seenVersion = scale.Version;
        var stride = Stride(CaptionWidth * scale.Factor, SlotWidth);
        for (var i = 0; i < Captions.Count; i++)
        {
            Captions[i].Enabled = (Captions.Count - 1 - i) % stride == 0;
            // A named month may spread over the columns whose names are left out.
            if (Captions[i].Object.GetComponent<RectTransform>() is { } rt) rt.SizeDelta = rt.SizeDelta with { X = SlotWidth * stride };
        }
    }

    public static int Stride(float captionWidth, float slotWidth) => Math.Max(1, (int)Math.Ceiling(captionWidth / Math.Max(1, slotWidth)));
}
