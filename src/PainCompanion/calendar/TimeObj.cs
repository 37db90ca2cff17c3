/*
 * Carries the selected date as plain values that CalendarDates.Today supplies and FlatCalendar2
 * uses to pick the day's records.
 */
namespace PainCompanion.Calendar;

/// <summary>The calendar's selected date with the facts of its month that the grid needs.</summary>
public struct TimeObj
{
    public int year;
    public int month;
    public int day;
    public int totalDays;
    public string dayOfWeek;
    public int dayOffset;

    /// <summary>
    /// Stores the values as given, without checking that they agree with each other.
    /// </summary>
    public TimeObj(int _year, int _month, int _day, int _totalDays, string _dayOfWeek, int _dayOffset)
    {
        year = _year;
        month = _month;
        day = _day;
        totalDays = _totalDays;
        dayOfWeek = _dayOfWeek;
        dayOffset = _dayOffset;
    }

    /// <summary>
    /// The time of day in the argument is ignored.
    /// </summary>
    public readonly bool IsSameDay(DateTime date) => date.Year == year && date.Month == month && date.Day == day;

    public readonly bool IsSameMonth(DateTime date) => date.Year == year && date.Month == month;
}
