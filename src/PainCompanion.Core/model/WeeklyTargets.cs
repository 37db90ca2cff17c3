using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// The weekly watch targets and the week's end: when this week's counts are due to start from
/// zero, the moment the next week starts (kept in the local settings) and the targets' saving.
/// </summary>
public sealed class WeeklyTargets
{
    public const string ResetDateTimeKey = "ResetDateTime";

    private readonly IWatchCounterStore _store;
    private readonly ILocalSettings _settings;

    public WeeklyTargets(IWatchCounterStore store, ILocalSettings settings)
    {
        _store = store;
        _settings = settings;
    }

    /// <summary>The local settings key that holds the moment the next week starts.</summary>
    public string ResetKey => ResetDateTimeKey;

    /// <summary>The stored moment the next week starts, as stored; empty when none is.</summary>
    public string StoredReset => _settings.GetString(ResetKey);

    /// <summary>
    /// True when the week's counts must start from zero now: no moment is stored, the stored one
    /// does not read as a date and time (<paramref name="unreadable"/>), or it has passed.
    /// </summary>
    public bool ResetDue(DateTime now, out bool unreadable)
    {
        var stored = StoredReset;
        unreadable = false;
        if (stored.Length == 0) return true;
        if (WeeklyReset.Parse(stored) is not { } moment)
        {
            unreadable = true;
            return true;
        }
        return now > moment;
    }

    /// <summary>Stores the coming Monday as the next week's start and gives it as stored.</summary>
    public string StartNextWeek(DateTime now)
    {
        var text = WeeklyReset.Format(WeeklyReset.NextMoment(now));
        _settings.SetString(ResetKey, text);
        return text;
    }

    public void SaveCountTarget(float target) => _store.SaveCountTarget(target);

    public void SaveTimeTarget(float target) => _store.SaveTimeTarget(target);
}
