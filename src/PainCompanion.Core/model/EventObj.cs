namespace PainCompanion.Model;

/// <summary>
/// One diary record. Records are shared by reference between the store, the day's list and the
/// reminder memory, so they are compared by identity, never by content.
/// </summary>
public sealed class EventObj
{
    public const string VideoName = "已觀看運動影片";
    public const string MeditationName = "已觀看冥想影片";
    public const string FlareName = "痛症加劇日";

    public bool alarm = true;
    public string? name;
    public string? description;
    /// <summary>Time of day, or null for a record without time.</summary>
    public TimeSpan? time;
    /// <summary>Stays with the record across edits, so its calendar-file entry keeps its UID; given when first saved.</summary>
    public string? id;

    public static string NewId() => Guid.NewGuid().ToString("N");

    public EventObj(string? _name, string? _description)
    {
        name = _name;
        description = _description;
    }

    public EventObj(string? _name, string? _description, TimeSpan _time) : this(_name, _description) => time = _time;

    public bool IsVideo => name == VideoName;
    public bool IsMeditation => name == MeditationName;
    public bool IsFlare => name == FlareName;
    public bool IsGeneral => !IsVideo && !IsMeditation;

    public string print() => "Name Event: " + name + " Description Event: " + description;
}
