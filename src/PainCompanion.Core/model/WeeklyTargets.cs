using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// The weekly watch targets and each user's week: the moment that user's next week starts is kept
/// in the local settings under the user's own key, so one user's reset never reaches another's
/// counts, and a restart inside the week keeps the week.
/// </summary>
public sealed class WeeklyTargets
{
    /// <summary>The key earlier versions kept one moment under for the whole device.</summary>
    public const string DeviceWideResetKey = "ResetDateTime";

    private readonly IWatchCounterStore _store;
    private readonly ILocalSettings _settings;
    private readonly ILog _log;

    public WeeklyTargets(IWatchCounterStore store, ILocalSettings settings, ILog log)
    {
        _store = store;
        _settings = settings;
        _log = log;
    }

    public static string ResetKeyOf(string userId) => DeviceWideResetKey + "." + userId;

    /// <summary>The stored moment the user's next week starts, as stored; empty when none is.</summary>
    public string StoredReset(string userId) => _settings.GetString(ResetKeyOf(userId));

    /// <summary>The first user to sign in after the change takes the device-wide moment over; it is then removed.</summary>
    public void TakeOverDeviceWide(string userId)
    {
        if (userId.Length == 0 || !_settings.HasKey(DeviceWideResetKey)) return;
        var key = ResetKeyOf(userId);
        if (!_settings.HasKey(key)) _settings.SetString(key, _settings.GetString(DeviceWideResetKey));
        _settings.DeleteKey(DeviceWideResetKey);
        _log.Info("Watch counts: the device's weekly reset moment now belongs to the signed-in user.");
    }

    /// <summary>
    /// True when the user's week has ended and the week's counts start from zero now; also when no
    /// week is known for this user on this device. A moment that does not read, or lies beyond the
    /// coming Monday, is logged, the week is taken as this one and the counts are kept.
    /// </summary>
    public bool ResetDue(string userId, DateTime now)
    {
        var stored = StoredReset(userId);
        if (stored.Length == 0) return true;
        var moment = WeeklyReset.Parse(stored);
        if (moment != null && moment <= WeeklyReset.NextMoment(now)) return now > moment;
        var why = moment == null ? "is not a date and time" : "lies in the future";
        _log.Error($"Watch counts: the stored reset moment '{stored}' {why}; the week is taken as starting this Monday and the counts are kept.");
        StartNextWeek(userId, now);
        return false;
    }

    /// <summary>Stores the week when none is stored yet, so the week's first counts survive a restart.</summary>
    public void KeepWeek(string userId, DateTime now)
    {
        if (userId.Length > 0 && StoredReset(userId).Length == 0) StartNextWeek(userId, now);
    }

    /// <summary>Stores the coming Monday as the user's next week's start and gives it as stored.</summary>
    public string StartNextWeek(string userId, DateTime now)
    {
        var text = WeeklyReset.Format(WeeklyReset.NextMoment(now));
        _settings.SetString(ResetKeyOf(userId), text);
        return text;
    }

    public void SaveCountTarget(float target) => _store.SaveCountTarget(target);

    public void SaveTimeTarget(float target) => _store.SaveTimeTarget(target);
}
