using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Meditation;

/// <summary>
/// The texts of the narration clips and of the campfire story, read from the packaged text files
/// the sound tool reads too (one numbered line per clip, a tab between number and text).
/// </summary>
public static class NarrationScript
{
    public const string NarrationFile = "meditation/narration.txt";
    public const string StoryFile = "meditation/story.txt";
    public const int ClipCount = 25;

    public static string[] LoadClips(IFileStore? files, ILog log)
    {
        var texts = new string[ClipCount];
        Array.Fill(texts, "");
        foreach (var line in Lines(files, NarrationFile, log))
        {
            var tab = line.IndexOf('\t');
            if (tab > 0 && int.TryParse(line[..tab], out var number) && number is >= 0 and < ClipCount) texts[number] = line[(tab + 1)..].Trim();
            else log.Error($"{NarrationFile}: line not understood, left out: {line}");
        }
        return texts;
    }

    /// <summary>The story's paragraphs, one a line.</summary>
    public static string LoadStory(IFileStore? files, ILog log) => string.Join('\n', Lines(files, StoryFile, log));

    private static IEnumerable<string> Lines(IFileStore? files, string name, ILog log)
    {
        var text = files?.ReadAssetText(name);
        if (text == null)
        {
            log.Error($"{name} not found; the narration has no captions.");
            return Array.Empty<string>();
        }
        return text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Trim().Length > 0 && !l.StartsWith('#'));
    }
}
