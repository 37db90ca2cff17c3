using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace PainCompanion.Platform.Render;

/// <summary>Loads a font system's faces as glyph sources that share each face's glyphs drawn ahead, keeping them in the order added.</summary>
internal sealed class AheadFontLoader(FontFaces faces) : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _stb = new(new StbTrueTypeSharpSettings());
    private readonly List<AheadFontSource> _sources = new();

    /// <summary>The sources in the order the font system searches them for a character.</summary>
    public IReadOnlyList<AheadFontSource> Sources => _sources;

    public IFontSource Load(byte[] data)
    {
        var source = new AheadFontSource(_stb.Load(data), faces.BitmapsOf(data));
        _sources.Add(source);
        return source;
    }
}
