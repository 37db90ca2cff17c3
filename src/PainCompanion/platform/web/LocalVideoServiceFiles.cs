using System.Text.RegularExpressions;

namespace PainCompanion.Platform.Web;

/// <summary>
/// Turns a video id into its clip or thumbnail file. Only plain ids (letters, digits, '-', '_')
/// are accepted and the result must lie inside the videos folder, so no request can reach
/// another file ("..", encoded slashes and absolute paths all fail the id rule).
/// </summary>
public sealed partial class LocalVideoServiceFiles(string videosFolder, string? fontsFolder)
{
    private static readonly Dictionary<string, string> FontFiles = new(StringComparer.Ordinal)
    {
        ["regular.otf"] = "NotoSansCJKtc-Regular.otf",
        ["bold.otf"] = "NotoSansCJKtc-Bold.otf",
    };

    private readonly string _root = Path.GetFullPath(videosFolder) + Path.DirectorySeparatorChar;

    public static bool IsPlainId(string id) => id.Length is > 0 and <= 64 && PlainId().IsMatch(id);

    public string? Clip(string id) => Existing("clips", id, ".webm");

    public string? Thumbnail(string id) => Existing("thumbs", id, ".jpg");

    /// <summary>One of the two named page fonts; no other name maps to a file.</summary>
    public string? Font(string name) =>
        fontsFolder != null && FontFiles.TryGetValue(name, out var file) && File.Exists(Path.Combine(fontsFolder, file)) ? Path.Combine(fontsFolder, file) : null;

    private string? Existing(string folder, string id, string extension)
    {
        if (!IsPlainId(id)) return null;
        var path = Path.GetFullPath(Path.Combine(_root, folder, id + extension));
        return path.StartsWith(_root, StringComparison.Ordinal) && File.Exists(path) ? path : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainId();
}
