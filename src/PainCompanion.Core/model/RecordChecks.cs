namespace PainCompanion.Model;

/// <summary>What a stored record must hold to be read by the clinic's readers: it parses, and every score is -1 (none) or within its questionnaire's range.</summary>
public static class RecordChecks
{
    public static int Maximum(MonthRecord record) => Questionnaires.All.First(q => q.Chart == record).Maximum;

    public static MonthlyAssessmentData? Month(MonthRecord record, string text) =>
        MonthlyAssessmentData.Parse(text) is { } month && Enumerable.Range(0, 12).All(i => InRange(month.Get(i), record)) ? month : null;

    /// <summary>The latest scores; a record of four scores (older) reads with DJGLSScore -1.</summary>
    public static AssessmentData? Latest(string text)
    {
        var scores = AssessmentData.HasDJGLSScore(text) ? AssessmentData.Parse(text)
            : AssessmentData.ParseFour(text) is { } four ? new AssessmentData(four.PainSeverityScore, four.LifePainSeverityScore, four.GAD7Score, four.PHQ9Score, -1)
            : null;
        return scores != null && InRange(scores.PainSeverityScore, MonthRecord.Pain) && InRange(scores.LifePainSeverityScore, MonthRecord.LifePain)
            && InRange(scores.GAD7Score, MonthRecord.GAD) && InRange(scores.PHQ9Score, MonthRecord.PHQ) && InRange(scores.DJGLSScore, MonthRecord.DJGLS)
            ? scores : null;
    }

    private static bool InRange(int score, MonthRecord record) => score >= -1 && score <= Maximum(record);
}
