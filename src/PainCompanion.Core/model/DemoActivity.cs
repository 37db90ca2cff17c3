namespace PainCompanion.Model;

/// <summary>A demo patient's year of sessions and meditations, in the dated activity and in the diary alike.</summary>
internal static class DemoActivity
{
    public static void Fill(Random random, DateTime now, float adherence, bool inactive, DatedActivity activity, EventStore diary)
    {
        var quiet = inactive ? 15 + random.Next(25) : 0;
        var last = now.Date.AddDays(-quiet);
        // A patient who is not idle exercised in the last few days (before today), however seldom otherwise.
        var recent = inactive ? (DateTime?)null : last.AddDays(-1 - random.Next(3));
        for (var day = now.Date.AddDays(-364); day <= last; day = day.AddDays(1))
        {
            if (day == recent || random.NextDouble() < adherence * 0.8) Session(random, now, day, activity, diary);
            if (random.NextDouble() < adherence * 0.2) Meditation(random, now, day, activity, diary);
        }
    }

    private static void Session(Random random, DateTime now, DateTime day, DatedActivity activity, EventStore diary)
    {
        if (Moment(random, now, day) is not { } start) return;
        activity.SessionStarted(start);
        activity.Watched(start, 60 * (6 + random.Next(25)) + random.Next(60));
        Mark(diary, day, EventObj.VideoName);
    }

    private static void Meditation(Random random, DateTime now, DateTime day, DatedActivity activity, EventStore diary)
    {
        if (Moment(random, now, day) is not { } start) return;
        activity.MeditationEntered(start);
        Mark(diary, day, EventObj.MeditationName);
    }

    /// <summary>A time of that day between 07:00 and 21:59, never later than now; null when today has no such time left.</summary>
    private static DateTime? Moment(Random random, DateTime now, DateTime day)
    {
        var moment = day.AddHours(7 + random.Next(15)).AddMinutes(random.Next(60)).AddSeconds(random.Next(60));
        if (moment <= now) return moment;
        var earlier = now.AddMinutes(-1 - random.Next(30));
        return earlier.Date == day ? earlier : null;
    }

    /// <summary>The program's own day record, once a day, as the calendar adds it.</summary>
    private static void Mark(EventStore diary, DateTime day, string name)
    {
        var list = diary.GetOrCreate(day.Year, day.Month, day.Day);
        if (list.All(e => e.name != name)) list.Add(new EventObj(name, "") { alarm = false });
    }
}
