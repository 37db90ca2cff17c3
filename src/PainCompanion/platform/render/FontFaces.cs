using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The packaged font files read once, regular and bold, each a CJK face then its Latin fallback,
/// so the drawing and the measuring font libraries share one copy of the bytes.
/// </summary>
internal sealed class FontFaces
{
    public static readonly string[] RegularFiles = { "fonts/NotoSansCJKtc-Regular.otf", "fonts/DejaVuSans-Fallback.ttf" };
    public static readonly string[] BoldFiles = { "fonts/NotoSansCJKtc-Bold.otf", "fonts/DejaVuSans-Bold-Fallback.ttf" };

    private readonly Dictionary<byte[], GlyphBitmaps> _bitmaps = new(ReferenceEqualityComparer.Instance);

    private FontFaces(IReadOnlyList<byte[]> regular, IReadOnlyList<byte[]> bold)
    {
        Regular = regular;
        Bold = bold;
        foreach (var face in regular.Concat(bold)) _bitmaps[face] = new GlyphBitmaps();
    }

    public IReadOnlyList<byte[]> Regular { get; }
    public IReadOnlyList<byte[]> Bold { get; }

    /// <summary>The glyphs of one of these faces drawn ahead, shared by every library made over them.</summary>
    public GlyphBitmaps BitmapsOf(byte[] face) => _bitmaps.TryGetValue(face, out var bitmaps) ? bitmaps : new GlyphBitmaps();

    /// <summary>The files that could be read; each one missing or unreadable is logged.</summary>
    public static FontFaces Read(string assetsFolder, ILog log) => new(ReadAll(assetsFolder, RegularFiles, log), ReadAll(assetsFolder, BoldFiles, log));

    private static List<byte[]> ReadAll(string assetsFolder, string[] files, ILog log)
    {
        var faces = new List<byte[]>();
        foreach (var file in files)
        {
            var path = Path.Combine(assetsFolder, file);
            try { faces.Add(File.ReadAllBytes(path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"Font missing or unreadable: {path} ({e.Message})"); }
        }
        return faces;
    }
}
