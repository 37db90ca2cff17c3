namespace PainCompanion.Calendar;

/// <summary>Gregorian month facts the grid is laid out from.</summary>
public static class CalendarDates
{
    public const int MinYear = 1;
    public const int MaxYear = 9999;

    public static readonly string[] EnglishWeekdays =
        { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" };

    public static bool IsValidYear(int year) => year is >= MinYear and <= MaxYear;

    public static int DaysInMonth(int year, int month) => DateTime.DaysInMonth(year, month);

    /// <summary>The weekday of a date, Monday 0 to Sunday 6.</summary>
    public static int WeekdayIndex(int year, int month, int day) =>
        ((int)new DateTime(year, month, day).DayOfWeek + 6) % 7;

    /// <summary>Cells before day 1: its weekday index, one more when weeks start on Sunday.</summary>
    public static int DayOffset(int year, int month, bool startWeekFromSunday) =>
        WeekdayIndex(year, month, 1) + (startWeekFromSunday ? 1 : 0);

    public static string EnglishWeekday(int year, int month, int day) => EnglishWeekdays[WeekdayIndex(year, month, day)];

    public static TimeObj MonthStart(int year, int month, bool startWeekFromSunday, string dayOfWeek) =>
        new(year, month, 1, DaysInMonth(year, month), dayOfWeek, DayOffset(year, month, startWeekFromSunday));

    public static TimeObj Today(DateTime now, bool startWeekFromSunday) =>
        new(now.Year, now.Month, now.Day, DaysInMonth(now.Year, now.Month), EnglishWeekday(now.Year, now.Month, now.Day),
            DayOffset(now.Year, now.Month, startWeekFromSunday));
}
