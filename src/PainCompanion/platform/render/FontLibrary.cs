using FontStashSharp;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The UI's two font systems, regular and bold, each a CJK face with a Latin fallback face
/// behind it. Sizes are kept to a few steps so the glyph atlas stays small; a text between
/// steps is drawn from the next larger step, scaled down.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Steps = { 8, 10, 12, 14, 16, 19, 22, 26, 30, 36, 42, 50, 60, 70, 84, 100, 120, 144, 172, 206, 248 };

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;
    private readonly AheadFontLoader _regularSources;
    private readonly AheadFontLoader _boldSources;

    public FontLibrary(string assetsFolder, ILog log) : this(FontFaces.Read(assetsFolder, log), log)
    {
    }

    /// <summary>A library over faces already read; its glyph caches are its own, so each library serves one thread at a time.</summary>
    public FontLibrary(FontFaces faces, ILog log)
    {
        _regularSources = new AheadFontLoader(faces);
        _boldSources = new AheadFontLoader(faces);
        _regular = Load(faces.Regular, _regularSources, log);
        _bold = Load(faces.Bold, _boldSources, log);
        if (_regular == null && _bold == null) log.Error("No font could be loaded; texts are not drawn.");
    }

    public bool HasFont => _regular != null || _bold != null;

    /// <summary>The font of the size step for a pixel size and the scale that brings it to that size.</summary>
    public (SpriteFontBase Font, float Scale)? Get(float sizePixels, bool bold)
    {
        var system = (bold ? _bold ?? _regular : _regular ?? _bold);
        if (system == null || sizePixels <= 0) return null;
        var step = StepFor(sizePixels);
        return (system.GetFont(step), sizePixels / step);
    }

    public static int StepFor(float sizePixels)
    {
        foreach (var s in Steps)
            if (s >= sizePixels - 0.01f) return s;
        return Steps[^1];
    }

    /// <summary>The sizes best fit tries, largest first: the asked size, then each smaller step, then the minimum.</summary>
    public static IEnumerable<float> SizesDownTo(float size, float min)
    {
        yield return size;
        for (var i = Steps.Length - 1; i >= 0; i--)
            if (Steps[i] < size - 0.01f && Steps[i] > min + 0.01f) yield return Steps[i];
        if (min < size) yield return min;
    }

    /// <summary>
    /// Draws the glyphs of these texts into the faces' shared store, as the window's library will
    /// place them: the first page's glyphs are made on the worker that laid it out, not in the first draw.
    /// </summary>
    public void DrawAhead(IEnumerable<(string Content, float SizePixels, bool Bold)> texts)
    {
        foreach (var (content, sizePixels, bold) in texts)
        {
            var sources = (bold && _bold != null ? _boldSources : _regularSources).Sources;
            var step = StepFor(sizePixels);
            foreach (var rune in content.EnumerateRunes())
                foreach (var source in sources)
                    if (source.GetGlyphId(rune.Value) is { } glyph)
                    {
                        source.DrawAhead(glyph, step);
                        break;
                    }
        }
    }

    private static FontSystem? Load(IReadOnlyList<byte[]> faces, AheadFontLoader loader, ILog log)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, FontLoader = loader });
        var added = 0;
        foreach (var face in faces)
        {
            try
            {
                system.AddFont(face);
                added++;
            }
            catch (Exception e)
            {
                log.Error($"Font file not usable ({e.Message})");
            }
        }
        if (added > 0) return system;
        system.Dispose();
        return null;
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }
}
