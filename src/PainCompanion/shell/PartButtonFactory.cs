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

    /// <summary>
    /// A button beside a figure point with a dot on the point, joined by a line <paramref name="gap"/> long;
    /// <paramref name="side"/> 1 puts it to the right, -1 to the left.
    /// </summary>
    public SceneObject Marker(SceneObject parent, string name, string caption, CameraPose pose, Vector3 point, float side,
        Action<BodyButton> configure, float rise = 0, bool dot = true, float width = Width, float gap = Gap)
    {
        var at = projection.Anchor(pose, point);
        var dx = side * (gap + width / 2);
        var pill = ui.Button(parent, name, caption, Theme.Surface, Theme.PrimaryDark, Theme.BodySize, null, Height / 2)
            .Place(at.X, at.Y, dx, rise, width, Height);
        if (dot)
        {
            Decor(ui.Panel(pill, "Line", Theme.Primary).Place(0.5f, 0.5f, -side * (width / 2 + gap / 2), -rise, gap, 8));
            var spot = ui.Panel(pill, "Spot", Theme.Accent).Place(0.5f, 0.5f, -dx, -rise, DotSize, DotSize);
            Decor(spot).Round = true;
            Decor(ui.Panel(spot, "Core", Theme.Surface).Stretch(16, 16, 16, 16)).Round = true;
        }
        pill.AddComponent<BodyButton>(b =>
        {
            configure(b);
            b.PeriodAskObj = periodAskObj;
        });
        return pill;
    }

    private static Image Decor(SceneObject o)
    {
        var image = o.GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }
}
