using System.Globalization;

namespace PainCompanion.Model;

/// <summary>
/// How the dated activity writes a moment: the patient's local date and time to the second, as
/// "yyyy-MM-ddTHH:mm:ss", the same local clock the month keys and the weekly reset follow.
/// </summary>
public static class ActivityTime
{
    public const string Format = "yyyy-MM-ddTHH:mm:ss";

    public static string Text(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The moment a text names; null (unknown) for an empty text or one of another form.</summary>
    public static DateTime? Parse(string? text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment) ? moment : null;
}
