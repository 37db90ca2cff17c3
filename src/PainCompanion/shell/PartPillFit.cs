using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// Keeps a body-part button as wide as its caption at the user's text size and on the screen: the
/// line to its dot shortens first, then the caption takes a second line in a taller pill. The dot
/// stays on its point of the figure.
/// </summary>
public sealed class PartPillFit : Component
{
    public const float CaptionPadding = 20;
    private const float ExtraWidth = 50;
    private const float ExtraHeight = 40;

    public Text? Caption;
    public SceneObject? Line;
    public SceneObject? Spot;
    /// <summary>The dot's point, as a share of the canvas.</summary>
    public Vector2 At;
    public float Side = 1;
    public float Rise;
    public float Gap;
    public float MinGap;
    public float Width;
    public float Height;
    public float DotSize;
    public float ScreenMargin;

    private int _seenVersion = -1;

    public override void Update()
    {
        if (Services.TryGet<TextScale>() is not { } scale || scale.Version == _seenVersion) return;
        _seenVersion = scale.Version;
        Fit(scale.Factor);
    }

    private void Fit(float factor)
    {
        if (Caption == null || Services.TryGet<ITextMeasure>() is not { } measure) return;
        var size = Caption.SizeAt(factor);
        var wanted = measure.Width(Caption.Content, size, Caption.Bold) + 2 * CaptionPadding + ExtraWidth;
        var side = (Side > 0 ? 1 - At.X : At.X) * Canvas.ReferenceShortSide - ScreenMargin;
        var width = Math.Clamp(wanted, Width, Math.Max(Width, side - MinGap));
        var lines = measure.Lines(Caption.Content, width - 2 * CaptionPadding, size, Caption.Bold, wrap: true).Count;
        var height = Math.Max(Height, lines * size * Caption.LineSpacing + ExtraHeight);
        var gap = Math.Min(Gap, Math.Max(MinGap, side - width));
        var dx = Side * (gap + width / 2);
        Object.Place(At.X, At.Y, dx, Rise, width, height);
        if (Object.GetComponent<Image>() is { } pill) pill.CornerRadius = Math.Min(height, Height) / 2;
        Line?.Place(0.5f, 0.5f, -Side * (width / 2 + gap / 2), -Rise, gap, 8);
        Spot?.Place(0.5f, 0.5f, -dx, -Rise, DotSize, DotSize);
    }
}
