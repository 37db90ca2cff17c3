using FontStashSharp;
using PainCompanion.Platform.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Lays out and draws texts in their rectangles: wrapping, best fit, alignment and line
/// spacing (line advance = size × spacing). Layouts are cached, so a still page measures nothing.
/// </summary>
internal sealed class TextPainter
{
    private const int MaxCachedLayouts = 4096;

    private readonly FontLibrary _fonts;
    private readonly UiBatch _batch;
    private readonly Dictionary<LayoutKey, TextBlock> _layouts = new();

    public TextPainter(FontLibrary fonts, UiBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    public void Draw(in TextDraw text)
    {
        if (text.Color.A <= 0 || !_fonts.HasFont) return;
        var block = Layout(text);
        if (block.Lines.Length == 0 || _fonts.Get(block.Size, text.Bold) is not ({ } font, var scale)) return;
        var advance = block.Size * text.LineSpacing;
        var r = text.Pixels;
        var top = VerticalStart(text.Alignment, r, block.Lines.Length * advance);
        var glyphOffset = (advance - font.LineHeight * scale) / 2;
        var color = XnaConvert.Premultiplied(text.Color);
        for (var i = 0; i < block.Lines.Length; i++)
        {
            if (block.Lines[i].Length == 0) continue;
            var x = HorizontalStart(text.Alignment, r, block.Widths[i]);
            var position = new XnaVector2(MathF.Round(x), MathF.Round(top + i * advance + glyphOffset));
            font.DrawText(_batch, block.Lines[i], position, color, scale: new XnaVector2(scale, scale));
        }
    }

    /// <summary>Puts a text's glyphs into the atlas now, so its first real draw does not stall.</summary>
    public void Warm(string content, float sizePixels, bool bold)
    {
        if (_fonts.Get(sizePixels, bold) is not ({ } font, _)) return;
        font.DrawText(_batch, content, new XnaVector2(-1e6f, -1e6f), XnaColor.Transparent);
    }

    private TextBlock Layout(in TextDraw t)
    {
        var key = new LayoutKey(t.Content, (int)MathF.Round(t.Pixels.Width), (int)MathF.Round(t.Pixels.Height),
            t.SizePixels, t.BestFit ? t.MinSizePixels : t.SizePixels, t.Wrap, t.Bold, t.LineSpacing);
        if (_layouts.TryGetValue(key, out var cached)) return cached;
        if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
        var block = Fit(key);
        _layouts[key] = block;
        return block;
    }

    private TextBlock Fit(LayoutKey key)
    {
        TextBlock? block = null;
        foreach (var size in FontLibrary.SizesDownTo(key.Size, key.MinSize))
        {
            block = LayoutAt(key, size);
            if (Fits(block, key)) return block;
        }
        return block ?? LayoutAt(key, key.Size);
    }

    private TextBlock LayoutAt(LayoutKey key, float size)
    {
        if (_fonts.Get(size, key.Bold) is not ({ } font, var scale)) return new TextBlock(size, Array.Empty<string>(), Array.Empty<float>());
        float Measure(string s) => s.Length == 0 ? 0 : font.MeasureString(s).X * scale;
        var lines = TextLayout.Lines(key.Content, key.Width, key.Wrap, Measure).ToArray();
        return new TextBlock(size, lines, lines.Select(Measure).ToArray());
    }

    private static bool Fits(TextBlock block, LayoutKey key) =>
        block.Lines.Length * block.Size * key.LineSpacing <= key.Height + 0.5f && block.Widths.All(w => w <= key.Width + 0.5f);

    private static float HorizontalStart(TextAnchor a, Rect r, float width) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - width,
        _ => r.X + (r.Width - width) / 2,
    };

    private static float VerticalStart(TextAnchor a, Rect r, float height) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.YMax - height,
        _ => r.Y + (r.Height - height) / 2,
    };

    private readonly record struct LayoutKey(string Content, int Width, int Height, float Size, float MinSize, bool Wrap, bool Bold, float LineSpacing);

    private sealed record TextBlock(float Size, string[] Lines, float[] Widths);
}
