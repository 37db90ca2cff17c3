using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Hosting;

/// <summary>The texts of a scene at their drawn pixel sizes, for warming the glyph atlas.</summary>
internal static class GlyphWarmer
{
    public static IEnumerable<(string Content, float SizePixels, bool Bold)> TextsOf(Scene scene, IScreen screen) => TextsOf(scene, screen, shownOnly: false);

    /// <summary>The texts a first draw of the scene shows.</summary>
    public static IEnumerable<(string Content, float SizePixels, bool Bold)> ShownTextsOf(Scene scene, IScreen screen) => TextsOf(scene, screen, shownOnly: true);

    private static IEnumerable<(string Content, float SizePixels, bool Bold)> TextsOf(Scene scene, IScreen screen, bool shownOnly)
    {
        var scale = Canvas.ScaleFor(screen, pagesScroll: true);
        return scene.FindComponents<Text>()
            .Where(t => t.Content.Length > 0 && (!shownOnly || t.Object.ActiveInHierarchy))
            .Select(t => (t.Content, t.FontSize * scale, t.Bold))
            .Distinct()
            .ToList();
    }
}
