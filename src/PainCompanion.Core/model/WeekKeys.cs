using System.Globalization;

namespace PainCompanion.Model;

/// <summary>The key of an ISO week, "2027-W01": weeks start on Monday and belong to the year of their Thursday.</summary>
public static class WeekKeys
{
    public static string Of(DateTime day) =>
        string.Create(CultureInfo.InvariantCulture, $"{ISOWeek.GetYear(day)}-W{ISOWeek.GetWeekOfYear(day):00}");

    /// <summary>The Monday a week key names; null when the text is not such a key.</summary>
    public static DateTime? Monday(string key)
    {
        if (key.Length != 8 || key[4] != '-' || key[5] != 'W'
            || !int.TryParse(key.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year)
            || !int.TryParse(key.AsSpan(6, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var week)
            || year < 1 || week < 1 || week > ISOWeek.GetWeeksInYear(year)) return null;
        return ISOWeek.ToDateTime(year, week, DayOfWeek.Monday);
    }
}
