using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// Finds shown texts that read below the accessibility guidelines' AA level (4.5:1) against what
/// is drawn under their centre: the page background with every shown picture before them laid over it.
/// </summary>
public static class TextContrast
{
    public static List<string> Failures(Scene scene)
    {
        var shown = scene.AllObjects().Where(o => o.ActiveInHierarchy).ToList();
        var failures = new List<string>();
        foreach (var text in shown.SelectMany(o => o.GetComponents<Text>()))
        {
            if (!text.Enabled || !text.Content.Any(char.IsLetterOrDigit) || text.Color.A < 0.05f) continue;
            var centre = text.Rect.WorldRect.Center;
            if (Clipped(text.Object, centre)) continue;
            var below = Theme.Background;
            foreach (var o in shown.TakeWhile(o => o != text.Object))
                foreach (var image in o.GetComponents<Image>())
                    if (image.Enabled && image.Rect.WorldRect.Contains(centre)) below = CalendarContrast.Over(image.Color, below);
            var ratio = CalendarContrast.Ratio(CalendarContrast.Over(text.Color, below), below);
            if (ratio < CalendarContrast.Minimum) failures.Add($"{text.Object.Parent?.Name}/{text.Object.Name} '{text.Content[..Math.Min(20, text.Content.Length)]}' {ratio:0.00}:1");
        }
        return failures;
    }

    private static bool Clipped(SceneObject o, System.Numerics.Vector2 point)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RectMask>() != null && !p.GetComponent<RectTransform>()!.WorldRect.Contains(point)) return true;
        return false;
    }
}
