using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>The texts of a scene, shown or hidden, at their drawn pixel sizes, for warming the glyph atlas.</summary>
internal static class GlyphWarmer
{
    public static IEnumerable<(string Content, float SizePixels, bool Bold)> TextsOf(Scene scene, IScreen screen)
    {
        var scale = Canvas.ScaleFor(screen);
        return scene.FindComponents<Text>()
            .Where(t => t.Content.Length > 0)
            .Select(t => (t.Content, t.FontSize * scale, t.Bold))
            .Distinct()
            .ToList();
    }
}
