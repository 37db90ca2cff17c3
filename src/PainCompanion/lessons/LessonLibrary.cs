using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Lessons;

/// <summary>
/// The lessons in assets/lessons, one file each, in week order. A file that is missing or does not
/// hold a whole lesson is logged and skipped; the others still show.
/// </summary>
public static class LessonLibrary
{
    public const string Folder = "lessons";

    public static readonly string[] Names =
    {
        "01-pain-is-real", "02-hurt-not-harm", "03-pacing", "04-sleep",
        "05-thoughts", "06-moving", "07-doctor", "08-flare",
    };

    public static IReadOnlyList<Lesson> Load(IFileStore files, ILog log)
    {
        var lessons = new List<Lesson>();
        foreach (var name in Names)
        {
            var path = $"{Folder}/{name}.json";
            string? text;
            try { text = files.ReadAssetText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{path}: cannot be read ({e.Message}); the lesson is skipped."); continue; }
            if (text == null) { log.Error($"{path}: missing; the lesson is skipped."); continue; }
            if (Parse(name, text, out var problem) is { } lesson) lessons.Add(lesson);
            else log.Error($"{path}: {problem}; the lesson is skipped.");
        }
        return lessons.OrderBy(l => l.Week).ToList();
    }

    public static Lesson? Parse(string id, string json, out string problem)
    {
        try
        {
            var file = JsonSerializer.Deserialize<LessonFile>(json);
            problem = file switch
            {
                null => "empty",
                { Week: < 1 } => "no week from 1 up",
                { Title: null or "" } => "no title",
                { Picture: null or "" } => "no picture",
                { Cards: null or { Length: < 3 or > 5 } } => "not 3 to 5 cards",
                { Sources: null or { Length: 0 } } => "no sources",
                _ when file.Cards.Any(c => string.IsNullOrWhiteSpace(c.Heading) || string.IsNullOrWhiteSpace(c.Body)) => "a card without a heading or text",
                _ => "",
            };
            return problem.Length > 0 ? null : new Lesson(id, file!.Week, file.Title!, file.Picture!, file.Cards!, file.Sources!);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }
    }

    private sealed record LessonFile(int Week, string? Title, string? Picture, LessonCard[]? Cards, string[]? Sources);
}
