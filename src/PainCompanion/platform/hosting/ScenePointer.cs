using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>Where the pointer must be, in window pixels, to press the middle of a shown UI object.</summary>
public static class ScenePointer
{
    /// <summary>
    /// The middle of the object, or an error text when it is not a UI object or something else lies on top of it.
    /// A page taller than the window is scrolled to the object first, as a user would before pressing it.
    /// </summary>
    public static (Vector2 Pixel, string? Problem) MiddleOf(Scene scene, IScreen screen, SceneObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rt) return (default, $"'{target.Name}' is not a UI object.");
        var center = rt.WorldRect.Center;
        var hit = EventSystem.Raycast(scene, center);
        if (hit == null || !hit.IsDescendantOf(target))
            return (default, $"'{target.Name}' cannot be pressed: '{hit?.Name ?? "nothing"}' is under the pointer at its middle.");
        if (UiWalker.CanvasesInOrder(scene).LastOrDefault() is not { } canvas) return (new Vector2(center.X, screen.Height - center.Y), null);
        canvas.Reveal(rt.WorldRect);
        var pixels = canvas.ToPixels(new Rect(center.X, center.Y, 0, 0));
        return (new Vector2(pixels.X, pixels.Y), null);
    }
}
