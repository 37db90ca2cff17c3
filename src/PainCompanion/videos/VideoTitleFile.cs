using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>
/// Reads the title file: one video a line, its title, a comma and its link. Each line's title is
/// paired with that line's own link, so a repeated entry cannot shift later pairs; the first line
/// for a title wins. Line ends may be CRLF, and fields lose their surrounding spaces.
/// </summary>
public static class VideoTitleFile
{
    public const string FileName = "VideoTitleFile.txt";

    public static void Read(string content, List<string> titles, List<string> links, ILog log)
    {
        var seenTitles = new HashSet<string>(titles, StringComparer.Ordinal);
        var seenLinks = new HashSet<string>(links, StringComparer.Ordinal);
        var lines = content.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].TrimEnd('\r').Split(',');
            var lineNumber = i + 1;
            if (fields.Length < 2)
            {
                if (fields[0].Trim().Length > 0) log.Error($"{FileName} line {lineNumber} has no comma between title and link; it is left out.");
                continue;
            }
            var (title, link) = (fields[0].Trim(), fields[1].Trim());
            if (!seenTitles.Add(title))
            {
                log.Error($"{FileName} line {lineNumber} repeats the title '{title}'; the first line's link is kept.");
                continue;
            }
            if (link != VideoLinks.NoVideo && !seenLinks.Add(link))
                log.Error($"{FileName} line {lineNumber} repeats the link '{link}' of an earlier title.");
            titles.Add(title);
            links.Add(link);
        }
    }
}
