using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// The visible mark of keyboard focus: four thin bars around the focused control, on a canvas
/// above every other, taking no pointer.
/// </summary>
public sealed class FocusRing : Component
{
    public const float Thickness = 10;
    public const float Gap = 8;
    public static readonly Color Colour = Color.Hex("#F2A65A");

    private readonly SceneObject?[] _bars = new SceneObject?[4];

    public static FocusRing Create(Scene scene)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("FocusRingCanvas", int.MaxValue);
        var ring = canvas.AddComponent<FocusRing>();
        for (var i = 0; i < 4; i++)
        {
            var bar = ui.Panel(canvas, "FocusBar" + i, Colour, Thickness / 2);
            bar.GetComponent<Image>()!.RaycastTarget = false;
            ring._bars[i] = bar;
        }
        canvas.SetActive(false);
        return ring;
    }

    /// <summary>Puts the ring around a rectangle in canvas units, or hides it.</summary>
    public void Show(Rect? around)
    {
        Object.SetActive(around != null);
        if (around is not { } r) return;
        var (x0, y0, x1, y1) = (r.X - Gap - Thickness, r.Y - Gap - Thickness, r.XMax + Gap, r.YMax + Gap);
        var w = x1 - x0 + Thickness;
        var h = y1 - y0 + Thickness;
        _bars[0]!.Place(0, 0, x0, y1, w, Thickness, 0, 0);
        _bars[1]!.Place(0, 0, x0, y0, w, Thickness, 0, 0);
        _bars[2]!.Place(0, 0, x0, y0, Thickness, h, 0, 0);
        _bars[3]!.Place(0, 0, x1, y0, Thickness, h, 0, 0);
    }
}
