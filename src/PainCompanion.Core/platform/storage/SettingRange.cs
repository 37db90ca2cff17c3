using System.Globalization;

namespace PainCompanion.Platform.Storage;

/// <summary>How a value's kind and range read in the catalogue and in the log.</summary>
internal static class SettingRange
{
    public static string Describe(string kind, double min, double max, double lowest, double highest) =>
        (min > lowest, max < highest) switch
        {
            (true, true) => $"{kind} from {Text(min)} to {Text(max)}",
            (true, false) => $"{kind} of at least {Text(min)}",
            (false, true) => $"{kind} of at most {Text(max)}",
            _ => kind,
        };

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
