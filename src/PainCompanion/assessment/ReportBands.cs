namespace PainCompanion.Assessment;

/// <summary>
/// The result text of each score. Null means the score lies above the last band, which leaves
/// the shown text as it was.
/// </summary>
public static class ReportBands
{
    public const string NotMeasured = "未測量";

    /// <summary>The published GAD-7 and PHQ-9 cut point from which further assessment is advised.</summary>
    public const int FurtherAssessmentCutPoint = 10;

    /// <summary>
    /// The band of a pain score with the unrounded mean behind it: "沒有疼痛" only when every answer
    /// was 0, so a mean above 0 that rounds to 0 is mild. Without a mean, the whole score's band.
    /// </summary>
    public static string? Pain(int score, float? mean) => score == 0 && mean > 0 ? "輕度疼痛" : Pain(score);

    public static string? LifePain(int score, float? mean) => score == 0 && mean > 0 ? "輕度影響" : LifePain(score);

    /// <summary>"平均 0.5": the unrounded mean with one decimal; empty when none was kept or there is no score.</summary>
    public static string Mean(int score, float? mean) =>
        score >= 0 && mean is { } m ? "平均 " + m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "";

    public static bool AdvisesDoctor(int score) => score >= FurtherAssessmentCutPoint;

    public static string? Pain(int score) => score switch
    {
        < 0 => NotMeasured,
        0 => "沒有疼痛",
        <= 4 => "輕度疼痛",
        <= 7 => "中度疼痛",
        <= 10 => "重度疼痛",
        _ => null,
    };

    public static string? LifePain(int score) => score switch
    {
        < 0 => NotMeasured,
        0 => "沒有影響",
        <= 4 => "輕度影響",
        <= 7 => "中度影響",
        <= 10 => "重度影響",
        _ => null,
    };

    public static string? Gad(int score) => score switch
    {
        < 0 => NotMeasured,
        <= 4 => "沒有/極少焦慮",
        <= 9 => "輕度焦慮",
        <= 14 => "中度焦慮",
        <= 21 => "重度焦慮",
        _ => null,
    };

    public static string Phq(int score) => score switch
    {
        < 0 => NotMeasured,
        <= 4 => "正常",
        <= 9 => "輕微",
        <= 14 => "中度",
        <= 19 => "中度嚴重",
        _ => "嚴重",
    };

    public static string? Djgls(int score) => score switch
    {
        < 0 => NotMeasured,
        <= 1 => "正常",
        <= 4 => "中度",
        <= 6 => "嚴重",
        _ => null,
    };
}
