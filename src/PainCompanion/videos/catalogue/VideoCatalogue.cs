using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The catalogue's arrays as packaged in videos/catalogue.json, one JSON object mapping each
/// array name to its strings. A group whose arrays are missing, not string arrays or of unequal
/// lengths is logged once by file and group and held empty, so its list shows the no-video notice.
/// </summary>
public sealed class VideoCatalogue
{
    public const string FileName = "videos/catalogue.json";

    /// <summary>The title file: one "title,link" line per video, in the packaged assets folder.</summary>
    public const string TitleFileName = "videos/VideoTitleFile.txt";

    private readonly Dictionary<CatalogueGroup, CatalogueVideos> _groups = new();

    private VideoCatalogue() { }

    public static VideoCatalogue Load(IFileStore files, ILog log)
    {
        string? text;
        try { text = files.ReadAssetText(FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; log.Error($"{FileName}: cannot be read: {e.Message}"); }
        return Parse(text, log);
    }

    /// <summary>Reads the file's text; null stands for a missing file.</summary>
    public static VideoCatalogue Parse(string? json, ILog log)
    {
        var catalogue = new VideoCatalogue();
        var arrays = ReadArrays(json, log, out var fileProblem);
        if (fileProblem != null)
        {
            log.Error($"{FileName}: {fileProblem}; groups {CatalogueLayout.All[0]} to {CatalogueLayout.All[^1]} have no videos.");
            foreach (var g in CatalogueLayout.All) catalogue._groups[g] = CatalogueVideos.Empty;
            return catalogue;
        }
        foreach (var group in CatalogueLayout.All)
            catalogue._groups[group] = ReadGroup(group, arrays!, log);
        return catalogue;
    }

    public CatalogueVideos this[CatalogueGroup group] => _groups.TryGetValue(group, out var v) ? v : CatalogueVideos.Empty;

    /// <summary>An array by its catalogue name (for example "P4WristURLs"); empty for a name no group has.</summary>
    public string[] Array(string name)
    {
        foreach (var (group, videos) in _groups)
        {
            if (group.ServerLinksName == name) return videos.ServerLinks;
            if (group.ServiceLinksName == name) return videos.ServiceLinks;
            if (group.TitlesName == name) return videos.Titles;
        }
        return System.Array.Empty<string>();
    }

    private static Dictionary<string, JsonElement>? ReadArrays(string? json, ILog log, out string? problem)
    {
        problem = null;
        if (json == null) { problem = "the file is missing"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "the file must hold one JSON object"; return null; }
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON (line {(e.LineNumber ?? 0) + 1}: {e.Message})";
            return null;
        }
    }

    private static CatalogueVideos ReadGroup(CatalogueGroup group, Dictionary<string, JsonElement> arrays, ILog log)
    {
        var names = new[] { group.ServerLinksName, group.ServiceLinksName, group.TitlesName };
        var read = new string[3][];
        for (var i = 0; i < 3; i++)
        {
            var problem = TryStrings(arrays, names[i], out read[i]);
            if (problem == null) continue;
            log.Error($"{FileName}: group {group}: {problem}; the group has no videos.");
            return CatalogueVideos.Empty;
        }
        if (read[0].Length != read[1].Length || read[1].Length != read[2].Length)
        {
            log.Error($"{FileName}: group {group}: the arrays have {read[0].Length}, {read[1].Length} and {read[2].Length} entries; the group has no videos.");
            return CatalogueVideos.Empty;
        }
        return new CatalogueVideos(read[0], read[1], read[2]);
    }

    private static string? TryStrings(Dictionary<string, JsonElement> arrays, string name, out string[] values)
    {
        values = System.Array.Empty<string>();
        if (!arrays.TryGetValue(name, out var element)) return $"{name} is missing";
        if (element.ValueKind != JsonValueKind.Array) return $"{name} is not an array";
        var list = new List<string>();
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return $"{name} holds a value that is not text";
            list.Add(item.GetString()!);
        }
        values = list.ToArray();
        return null;
    }
}
