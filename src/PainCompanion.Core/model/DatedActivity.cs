namespace PainCompanion.Model;

/// <summary>
/// When the patient last exercised and meditated, and each ISO week's sessions, minutes watched
/// and meditation entries: the "Activity" child of the user node, as a clinician asks for it. The
/// diary itself stays on the device. A record written before this was kept has no such child, and
/// everything in it reads as unknown (null, no weeks).
/// </summary>
public sealed class DatedActivity
{
    public const string Node = "Activity";
    public const string LastSessionMember = "LastSession";
    public const string LastMeditationMember = "LastMeditation";
    public const string WeeksMember = "Weeks";
    public const string SessionsMember = "Sessions";
    public const string MinutesMember = "Minutes";
    public const string MeditationsMember = "Meditations";

    public DateTime? LastSession;
    public DateTime? LastMeditation;

    /// <summary>By week key ("2027-W01"), oldest first.</summary>
    public SortedDictionary<string, WeekActivity> Weeks { get; } = new(StringComparer.Ordinal);

    /// <summary>The later of the last session and the last meditation; null when neither is known.</summary>
    public DateTime? LastActive => LastSession > LastMeditation || LastMeditation == null ? LastSession : LastMeditation;

    /// <summary>The week of <paramref name="day"/>; null when nothing was recorded in it.</summary>
    public WeekActivity? WeekOf(DateTime day) => Weeks.GetValueOrDefault(WeekKeys.Of(day));

    /// <summary>An exercise session began at <paramref name="now"/>; returns its week key.</summary>
    public string SessionStarted(DateTime now)
    {
        LastSession = now;
        var key = WeekKeys.Of(now);
        Week(key).Sessions++;
        return key;
    }

    /// <summary>Whole seconds watched up to <paramref name="now"/>, added to that week's minutes; returns its week key.</summary>
    public string Watched(DateTime now, int seconds)
    {
        var key = WeekKeys.Of(now);
        var week = Week(key);
        week.Minutes = MathF.Round(week.Minutes + Math.Max(0, seconds) / 60f, 2);
        return key;
    }

    /// <summary>The meditation was entered at <paramref name="now"/>; returns its week key.</summary>
    public string MeditationEntered(DateTime now)
    {
        LastMeditation = now;
        var key = WeekKeys.Of(now);
        Week(key).Meditations++;
        return key;
    }

    public WeekActivity Week(string key) => Weeks.TryGetValue(key, out var week) ? week : Weeks[key] = new WeekActivity();

    public string ToJson() => RecordJson.Write(w =>
    {
        if (LastSession is { } session) w.WriteString(LastSessionMember, ActivityTime.Text(session));
        if (LastMeditation is { } meditation) w.WriteString(LastMeditationMember, ActivityTime.Text(meditation));
        if (Weeks.Count == 0) return;
        w.WriteStartObject(WeeksMember);
        foreach (var (key, week) in Weeks)
        {
            w.WriteStartObject(key);
            w.WriteNumber(SessionsMember, week.Sessions);
            w.WriteNumber(MinutesMember, week.Minutes);
            w.WriteNumber(MeditationsMember, week.Meditations);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    });

    /// <summary>The activity held in a user node's text; all unknown when the node has none or it does not read.</summary>
    public static DatedActivity FromUserNode(string? userNodeJson)
    {
        // Only the one member is taken out of the whole node, which also holds every month record.
        if (string.IsNullOrEmpty(userNodeJson) || !userNodeJson.Contains($"\"{Node}\"", StringComparison.Ordinal)) return new DatedActivity();
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(userNodeJson);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty(Node, out var activity)
                && Parse(activity.GetRawText()) is { } parsed ? parsed : new DatedActivity();
        }
        catch (System.Text.Json.JsonException)
        {
            return new DatedActivity();
        }
    }

    /// <summary>
    /// Reads an "Activity" text; null when it is not a JSON object. A moment of another form and a
    /// week whose key or counts do not read are left unknown, so one bad member loses only itself.
    /// </summary>
    public static DatedActivity? Parse(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r)) return null;
        var activity = new DatedActivity
        {
            LastSession = ActivityTime.Parse(r.Text(LastSessionMember)),
            LastMeditation = ActivityTime.Parse(r.Text(LastMeditationMember)),
        };
        if (!RecordJson.TryOpen(r.Text(WeeksMember), out var weeks)) return activity;
        foreach (var key in weeks.Names)
        {
            if (WeekKeys.Monday(key) == null || !RecordJson.TryOpen(weeks.Text(key), out var week)) continue;
            var sessions = week.Int(SessionsMember, out var s) && s >= 0 ? s : 0;
            var minutes = week.Float(MinutesMember, out var m) && m >= 0 ? m : 0;
            var meditations = week.Int(MeditationsMember, out var n) && n >= 0 ? n : 0;
            activity.Weeks[key] = new WeekActivity(sessions, minutes, meditations);
        }
        return activity;
    }
}
