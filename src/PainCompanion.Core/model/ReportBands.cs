namespace PainCompanion.Model;

/// <summary>What the report shows beside a questionnaire's band: the text of no score, the mean and the cut point for the doctor.</summary>
public static class ReportBands
{
    public const string NotMeasured = "未測量";

    /// <summary>The published GAD-7 and PHQ-9 cut point from which further assessment is advised.</summary>
    public const int FurtherAssessmentCutPoint = 10;

    /// <summary>"平均 0.5": the unrounded mean with one decimal; empty when none was kept or there is no score.</summary>
    public static string Mean(int score, float? mean) => score >= 0 && mean is { } m ? "平均 " + OneDecimal(m) : "";

    /// <summary>"6（平均 5.5）": the whole number the bands use with the mean behind it; the number alone without a mean, "—" without a score.</summary>
    public static string ScoreWithMean(int score, float? mean)
    {
        if (score < 0) return "—";
        var whole = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return mean is { } m ? $"{whole}（平均 {OneDecimal(m)}）" : whole;
    }

    /// <summary>The mean with one decimal, a half going to the even digit as the whole scores do.</summary>
    public static string OneDecimal(float mean) =>
        Math.Round((double)(decimal)mean, 1, MidpointRounding.ToEven).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    public static bool AdvisesDoctor(int score) => score >= FurtherAssessmentCutPoint;
}
