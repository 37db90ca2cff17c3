using System.Collections.Concurrent;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Pictures decoded at run time (downloads), kept as RGBA pixels under a name that an image
/// can name like a packaged picture. Decoding happens on workers; the renderer turns a picture
/// into a texture on the main thread the first time it is drawn.
/// </summary>
public sealed class DecodedPictures
{
    public const string Prefix = "decoded:";

    private readonly ConcurrentDictionary<string, DecodedPicture> _pictures = new(StringComparer.Ordinal);

    public static bool IsDecodedName(string picture) => picture.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>Keeps the picture and returns the name to draw it by.</summary>
    public string Add(string key, DecodedPicture picture)
    {
        var name = Prefix + key;
        _pictures[name] = picture;
        return name;
    }

    public bool Contains(string name) => _pictures.ContainsKey(name);

    public DecodedPicture? Get(string name) => _pictures.TryGetValue(name, out var picture) ? picture : null;
}
