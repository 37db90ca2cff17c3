using System.Globalization;

namespace PainCompanion.Model;

/// <summary>
/// The weekly reset moment: the coming Monday at 00:00, strictly after now, so a reset on a
/// Monday holds until the next Monday. Written culture-independently; a moment written in the
/// device's culture by an earlier version still reads.
/// </summary>
public static class WeeklyReset
{
    public static DateTime NextMoment(DateTime now)
    {
        var days = (8 - (int)now.DayOfWeek) % 7;
        var next = now.Date.AddDays(days);
        return next > now ? next : next.AddDays(7);
    }

    public static string Format(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The round-trip form first, then the current culture's general form; null when neither reads it.</summary>
    public static DateTime? Parse(string text)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment)) return moment;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment)) return moment;
        return null;
    }
}
