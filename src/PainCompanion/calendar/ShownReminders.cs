using System.Globalization;
using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// The reminders a user has closed with 知道了, kept in the local settings per user so that a
/// reload, a sign-in or a restart does not bring them back. The events file has no place for it.
/// A record is told by its day, time and id (by its name and description when it has no id yet);
/// marks of past days are dropped.
/// </summary>
public sealed class ShownReminders(ILocalSettings? settings, ILog? log = null)
{
    public const string KeyPrefix = "Calendar.ShownReminders";

    public static string KeyOf(string? owner) => string.IsNullOrEmpty(owner) ? KeyPrefix : KeyPrefix + "." + owner;

    public bool IsShown(string? owner, DateTime day, EventObj ev) => Read(owner).Contains(Mark(day, ev));

    public void MarkShown(string? owner, DateTime today, IEnumerable<(DateTime Day, EventObj Event)> shown)
    {
        if (settings == null) return;
        var marks = Read(owner).Where(m => string.CompareOrdinal(m, 0, Day(today), 0, 10) >= 0).ToList();
        foreach (var (day, ev) in shown)
            if (!marks.Contains(Mark(day, ev))) marks.Add(Mark(day, ev));
        settings.SetString(KeyOf(owner), JsonSerializer.Serialize(marks));
    }

    private List<string> Read(string? owner)
    {
        var text = settings?.GetString(KeyOf(owner)) ?? "";
        if (text.Length == 0) return new List<string>();
        try { return JsonSerializer.Deserialize<List<string>>(text) ?? new List<string>(); }
        catch (JsonException e)
        {
            log?.Error($"Local key {KeyOf(owner)} cannot be read ({e.Message}); its reminders count as not closed until the next 知道了 rewrites it.");
            return new List<string>();
        }
    }

    private static string Day(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string Mark(DateTime day, EventObj ev)
    {
        var time = ev.time is { } t ? $"{t.Hours:00}:{t.Minutes:00}" : "";
        return ev.id is { Length: > 0 } id ? $"{Day(day)}T{time}\n#{id}" : $"{Day(day)}T{time}\n{ev.name}\n{ev.description}";
    }
}
