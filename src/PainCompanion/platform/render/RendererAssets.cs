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
    private readonly Task<XnaColor[][]> _disc;

    public RendererAssets(string assetsFolder, ILog log)
    {
        AssetsFolder = assetsFolder;
        _fonts = Task.Run(() => new FontLibrary(assetsFolder, log));
        _disc = Task.Run(ShapeTextures.DiscLevels);
    }

    public string AssetsFolder { get; }

    /// <summary>Pictures decoded at run time, drawn by name beside the packaged ones.</summary>
    public DecodedPictures? Decoded { get; set; }

    internal FontLibrary Fonts => _fonts.GetAwaiter().GetResult();

    internal XnaColor[][] DiscLevels => _disc.GetAwaiter().GetResult();
}
