using System.Text.RegularExpressions;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Web;

/// <summary>
/// Turns a video id into its clip or thumbnail file. Only plain ids (letters, digits, '-', '_')
/// are accepted ("..", encoded slashes and absolute paths all fail the id rule), and the file must
/// be a plain file that, with every link followed, still lies inside its packaged folder.
/// </summary>
public sealed partial class LocalVideoServiceFiles(string videosFolder, string? fontsFolder)
{
    private static readonly Dictionary<string, string> FontFiles = new(StringComparer.Ordinal)
    {
        ["regular.otf"] = "NotoSansCJKtc-Regular.otf",
        ["bold.otf"] = "NotoSansCJKtc-Bold.otf",
    };

    private readonly string _root = NativeFiles.Resolve(videosFolder);
    private readonly string? _fonts = fontsFolder == null ? null : NativeFiles.Resolve(fontsFolder);

    public static bool IsPlainId(string id) => id.Length is > 0 and <= 64 && PlainId().IsMatch(id);

    public string? Clip(string id) => Existing("clips", id, ".webm");

    public string? Thumbnail(string id) => Existing("thumbs", id, ".jpg");

    /// <summary>One of the two named page fonts; no other name maps to a file.</summary>
    public string? Font(string name) =>
        _fonts != null && FontFiles.TryGetValue(name, out var file) ? Inside(_fonts, Path.Combine(_fonts, file)) : null;

    private string? Existing(string folder, string id, string extension)
    {
        return IsPlainId(id) ? Inside(Path.Combine(_root, folder), Path.Combine(_root, folder, id + extension)) : null;
    }

    /// <summary>The file's real path when it is a plain file inside the folder once links are followed; null otherwise.</summary>
    private static string? Inside(string folder, string path)
    {
        var real = NativeFiles.Resolve(path);
        var root = NativeFiles.Resolve(folder) + Path.DirectorySeparatorChar;
        return real.StartsWith(root, StringComparison.Ordinal) && NativeFiles.Kind(real) == FileKind.Regular ? real : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainId();
}
