namespace PainCompanion.Clinic.Records;

/// <summary>The patient list's sorting and filtering: by number, last activity, a scale's latest score or the week's minutes; by label or band text.</summary>
public static class PatientListOrder
{
    public static readonly IReadOnlyList<string> Scales = ["pain", "lifepain", "gad", "phq", "djgls"];

    public static IReadOnlyList<PatientRow> Apply(IEnumerable<PatientRow> rows, string sort, bool descending, string? filter, bool alertsOnly)
    {
        if (alertsOnly) rows = rows.Where(r => r.Alerts.Count > 0);
        if (!string.IsNullOrWhiteSpace(filter))
        {
            var words = filter.Trim();
            rows = rows.Where(r => r.Label.Contains(words, StringComparison.OrdinalIgnoreCase) || r.Scales.Any(s => s.Band.Contains(words, StringComparison.Ordinal))
                || r.Alerts.Any(a => a.Title.Contains(words, StringComparison.Ordinal)));
        }
        var scale = Scales.ToList().IndexOf(sort);
        Func<PatientRow, double> key = sort switch
        {
            "last" => r => r.LastActivity?.Ticks ?? long.MinValue,
            "minutes" => r => r.WeekMinutes,
            "alerts" => r => r.Alerts.Count,
            _ when scale >= 0 => r => r.Scales[scale].Score,
            _ => r => r.Number,
        };
        var ordered = descending ? rows.OrderByDescending(key).ThenBy(r => r.Number) : rows.OrderBy(key).ThenBy(r => r.Number);
        return ordered.ToList();
    }
}
