using System.Globalization;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Model;

/// <summary>
/// The population summaries of past months, kept at "PopulationHistory/yyyy-MM" beside the latest
/// one: each publishing writes its month's key again, so a month holds the last summary made in it.
/// </summary>
public static class PopulationHistory
{
    public const string Node = "PopulationHistory";

    /// <summary>The key of the month a summary made on <paramref name="day"/> is kept under.</summary>
    public static string MonthKey(DateOnly day) => day.ToString("yyyy-MM", CultureInfo.InvariantCulture);

    /// <summary>
    /// The kept summaries of a "PopulationHistory" text, oldest month first. A month whose key or
    /// summary does not read is skipped with one log line naming its path.
    /// </summary>
    public static IReadOnlyList<(string Month, string Date, PopulationTally Counts)> Read(string? json, ILog log)
    {
        var months = new List<(string, string, PopulationTally)>();
        if (!RecordJson.TryOpen(json, out var history)) return months;
        foreach (var month in history.Names.Order(StringComparer.Ordinal))
        {
            var counts = new PopulationTally();
            if (DateOnly.TryParseExact(month, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
                && PopulationSummary.AddTo(counts, history.Text(month)) is { } date)
                months.Add((month, date, counts));
            else log.Info($"Population: {Node}/{month} is not a month's summary; skipped.");
        }
        return months;
    }
}
