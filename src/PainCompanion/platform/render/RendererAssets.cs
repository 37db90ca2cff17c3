using PainCompanion.Platform.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The part of the renderer's start that needs no graphics device: the font files read and
/// parsed and the shape disc's mip levels computed, on workers while the window opens.
/// </summary>
public sealed class RendererAssets
{
    private readonly Task<FontLibrary> _fonts;
    private readonly Task<FontLibrary> _measureFonts;
    private readonly Task<XnaColor[][]> _disc;

    public RendererAssets(string assetsFolder, ILog log)
    {
        AssetsFolder = assetsFolder;
        var faces = Task.Run(() => FontFaces.Read(assetsFolder, log));
        _fonts = faces.ContinueWith(f => new FontLibrary(f.Result, log), TaskScheduler.Default);
        _measureFonts = faces.ContinueWith(f => WithWarmUpGlyphs(new FontLibrary(f.Result, log)), TaskScheduler.Default);
        _disc = Task.Run(ShapeTextures.DiscLevels);
    }

    public string AssetsFolder { get; }

    /// <summary>Draws the warm-up's glyphs ahead here, so the window's warm-up neither draws them nor waits for the glyph drawing code to compile.</summary>
    private static FontLibrary WithWarmUpGlyphs(FontLibrary fonts)
    {
        fonts.DrawAhead(MonoGameRenderer.WarmUpTexts);
        return fonts;
    }

    /// <summary>Pictures decoded at run time, drawn by name beside the packaged ones.</summary>
    public DecodedPictures? Decoded { get; set; }

    /// <summary>The fonts the window draws with, on the main thread.</summary>
    internal FontLibrary Fonts => _fonts.GetAwaiter().GetResult();

    /// <summary>
    /// The same faces for measuring: the first scene is laid out on a worker while the window
    /// already draws, and a font library's glyph caches are not safe for two threads.
    /// </summary>
    internal FontLibrary MeasureFonts => _measureFonts.GetAwaiter().GetResult();

    internal XnaColor[][] DiscLevels => _disc.GetAwaiter().GetResult();
}
