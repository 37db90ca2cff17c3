using System.Globalization;
using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>A diary record's duration: its description holds the minutes the user chose; anything else has none.</summary>
public static class RecordMinutes
{
    /// <summary>A day's worth, so a mistyped number cannot make an event run for weeks.</summary>
    public const int Most = 24 * 60;

    public static int? Of(EventObj record) =>
        int.TryParse(record.description?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) && minutes is > 0 and <= Most
            ? minutes
            : null;
}
