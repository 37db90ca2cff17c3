using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>Makes the pill-shaped body-part buttons, each placed beside the spot of the figure it stands for.</summary>
public sealed class PartButtonFactory(UiFactory ui, FigureProjection projection, SceneObject periodAskObj)
{
    private const float Width = 400;
    private const float Height = 150;
    private const float Gap = 70;
    private const float DotSize = 60;
    private const float ScreenMargin = 30;

    /// <summary>
    /// A button beside a figure point with a dot on the point, joined by a line <paramref name="gap"/> long;
    /// <paramref name="side"/> 1 puts it to the right, -1 to the left.
    /// </summary>
    public SceneObject Marker(SceneObject parent, string name, string caption, CameraPose pose, Vector3 point, float side,
        Action<BodyButton> configure, float rise = 0, bool dot = true, float width = Width, float gap = Gap)
    {
        var at = projection.Anchor(pose, point);
        // However clear of the figure it should be, the button stays on the screen.
        var room = (side > 0 ? 1 - at.X : at.X) * Canvas.ReferenceShortSide - width - ScreenMargin;
        gap = Math.Min(gap, Math.Max(Gap, room));
        var dx = side * (gap + width / 2);
        var pill = ui.Button(parent, name, caption, Theme.Surface, Theme.PrimaryDark, Theme.BodySize, null, Height / 2)
            .Place(at.X, at.Y, dx, rise, width, Height);
        SceneObject? line = null, spot = null;
        if (dot)
        {
            line = ui.Panel(pill, "Line", Theme.Primary).Place(0.5f, 0.5f, -side * (width / 2 + gap / 2), -rise, gap, 8);
            Decor(line);
            spot = ui.Panel(pill, "Spot", Theme.Accent).Place(0.5f, 0.5f, -dx, -rise, DotSize, DotSize);
            Decor(spot).Round = true;
            Decor(ui.Panel(spot, "Core", Theme.Surface).Stretch(16, 16, 16, 16)).Round = true;
        }
        pill.AddComponent<PartPillFit>(f =>
        {
            (f.Caption, f.Line, f.Spot) = (pill.FindChild("Text")?.GetComponent<Text>(), line, spot);
            (f.At, f.Side, f.Rise, f.Gap, f.MinGap) = (at, side, rise, gap, dot ? Math.Min(gap, Gap) : 0);
            (f.Width, f.Height, f.DotSize, f.ScreenMargin) = (width, Height, DotSize, ScreenMargin);
        });
        pill.AddComponent<BodyButton>(b =>
        {
            configure(b);
            b.PeriodAskObj = periodAskObj;
        });
        return pill;
    }

    /// <summary>Points on the outside of the figure's left half at rest (head, neck, shoulder, chest, arm, hip and leg).</summary>
    private static readonly Vector3[] Outline =
    {
        new(0.11f, 1.63f, 0), new(0.05f, 1.47f, 0), new(0.26f, 1.4f, 0), new(0.2f, 1.24f, 0), new(0.32f, 1.12f, 0),
        new(0.345f, 0.86f, 0), new(0.17f, 0.92f, 0), new(0.17f, 0.52f, 0), new(0.155f, 0.09f, 0),
    };

    /// <summary>
    /// A line length (reference units) that puts a marker's button clear of the figure on its side:
    /// past the outermost outline point within 0.3 units of the dot's height. <paramref name="place"/>
    /// moves rest points to where the figure stands on the page, when it is turned.
    /// </summary>
    public float ClearOfFigure(CameraPose pose, Vector3 point, float side, Func<Vector3, Vector3>? place = null)
    {
        var dot = projection.Anchor(pose, point).X;
        var outermost = dot;
        foreach (var rest in Outline.Concat(Outline.Select(p => p with { X = -p.X })))
        {
            if (MathF.Abs(rest.Y - point.Y) > 0.3f) continue;
            var x = projection.Anchor(pose, place?.Invoke(rest) ?? rest).X;
            if ((x - outermost) * side > 0) outermost = x;
        }
        return MathF.Max(Gap, MathF.Abs(outermost - dot) * Canvas.ReferenceShortSide + 40);
    }

    private static Image Decor(SceneObject o)
    {
        var image = o.GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }
}
