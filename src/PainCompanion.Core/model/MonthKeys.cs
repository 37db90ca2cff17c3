using System.Globalization;

namespace PainCompanion.Model;

/// <summary>The month keys "Jan" to "Dec": a date in the invariant "MMM" pattern, whatever the user's language.</summary>
public static class MonthKeys
{
    public static readonly IReadOnlyList<string> Names = new[] { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" };

    public static string Of(DateTime date) => date.ToString("MMM", CultureInfo.InvariantCulture);

    /// <summary>The year of the latest month of that key not after <paramref name="today"/>; a score saved under it belongs there.</summary>
    public static int YearOf(string monthName, DateTime today) => IndexOf(monthName) + 1 > today.Month ? today.Year - 1 : today.Year;

    /// <summary>Exact, case-sensitive; -1 for anything else.</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
