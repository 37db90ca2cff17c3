using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// Finds shown texts that do not fit: more lines than their rectangle holds at the drawn size,
/// a line wider than a text that may not wrap, or a rectangle reaching outside the nearest
/// coloured panel around it (its card).
/// </summary>
public static class TextFit
{
    private const float Slack = 1.5f;

    public static List<string> Problems(Scene scene)
    {
        var measure = scene.Services.Get<ITextMeasure>();
        var textScale = scene.Services.Get<TextScale>().Factor;
        var problems = new List<string>();
        foreach (var text in scene.FindComponents<Text>())
        {
            if (!text.IsLive || text.Content.Length == 0 || text.Color.A <= 0) continue;
            var rt = text.Object.GetComponent<RectTransform>();
            var canvas = rt?.Canvas;
            if (rt == null || canvas == null || !canvas.IsLive) continue;
            var rect = rt.WorldRect;
            var scale = canvas.ScaleFactor;
            var name = Path(text.Object);
            if (text.BestFit && FitsShrunk(measure, text, rect, scale)) continue;
            var height = TextMetrics.Height(measure, text, rect.Width, scale, textScale);
            if (height > rect.Height + Slack)
                problems.Add($"{name} \"{Short(text.Content)}\" needs {height:0} high, has {rect.Height:0}");
            if (!text.Wrap && TextMetrics.Width(measure, text, scale, textScale) is var width && width > rect.Width + Slack)
                problems.Add($"{name} \"{Short(text.Content)}\" needs {width:0} wide, has {rect.Width:0}");
            if (Card(text.Object) is { } card && !Inside(rect, card.GetComponent<RectTransform>()!.WorldRect))
                problems.Add($"{name} \"{Short(text.Content)}\" reaches outside {card.Name}");
        }
        return problems;
    }

    /// <summary>A text drawn to fit shrinks as far as its least size: it fits when it fits there.</summary>
    private static bool FitsShrunk(ITextMeasure measure, Text text, Rect rect, float scale)
    {
        var size = text.MinFontSize * scale;
        var lines = measure.Lines(text.Content, rect.Width * scale, size, text.Bold, text.Wrap);
        var wide = lines.Max(l => measure.Width(l, size, text.Bold));
        return wide <= (rect.Width + Slack) * scale && lines.Count * size * text.LineSpacing <= (rect.Height + Slack) * scale;
    }

    /// <summary>The nearest coloured panel around a text; none when a scrolling mask comes first, as the content moves.</summary>
    private static SceneObject? Card(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() != null) return null;
            if (p.GetComponent<Image>() is { Color.A: > 0 } && p.GetComponent<RectTransform>() != null) return p;
        }
        return null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;

    private static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p != null && parts.Count < 4; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Short(string s) => s.Length <= 16 ? s.Replace("\n", " ") : s[..16].Replace("\n", " ") + "…";
}
