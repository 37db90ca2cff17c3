namespace PainCompanion.Model;

/// <summary>The latest score of each questionnaire; -1 means no score yet.</summary>
public class AssessmentData
{
    public int PainSeverityScore;
    public int LifePainSeverityScore;
    public int GAD7Score;
    public int PHQ9Score;
    public int DJGLSScore;

    public AssessmentData() { }

    public AssessmentData(int PainSeverityScore, int LifePainSeverityScore, int GAD7Score, int PHQ9Score)
    {
        this.PainSeverityScore = PainSeverityScore;
        this.LifePainSeverityScore = LifePainSeverityScore;
        this.GAD7Score = GAD7Score;
        this.PHQ9Score = PHQ9Score;
    }

    public AssessmentData(int PainSeverityScore, int LifePainSeverityScore, int GAD7Score, int PHQ9Score, int DJGLSScore)
        : this(PainSeverityScore, LifePainSeverityScore, GAD7Score, PHQ9Score) => this.DJGLSScore = DJGLSScore;

    public static AssessmentData Initial() => new(-1, -1, -1, -1, -1);

    public string ToJson() => RecordJson.Write(w =>
    {
        w.WriteNumber(nameof(PainSeverityScore), PainSeverityScore);
        w.WriteNumber(nameof(LifePainSeverityScore), LifePainSeverityScore);
        w.WriteNumber(nameof(GAD7Score), GAD7Score);
        w.WriteNumber(nameof(PHQ9Score), PHQ9Score);
        w.WriteNumber(nameof(DJGLSScore), DJGLSScore);
    });

    /// <summary>True when the text has a non-empty DJGLSScore member; older records have only the first four.</summary>
    public static bool HasDJGLSScore(string? json) =>
        RecordJson.TryOpen(json, out var r) && r.Text(nameof(DJGLSScore)).Length > 0;

    public static AssessmentData? Parse(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r) || !r.Int(nameof(DJGLSScore), out var djgls)) return null;
        return ParseFour(json) is { } four ? new AssessmentData(four.PainSeverityScore, four.LifePainSeverityScore, four.GAD7Score, four.PHQ9Score, djgls) : null;
    }

    /// <summary>Parses the first four scores only (DJGLSScore stays 0).</summary>
    public static AssessmentData? ParseFour(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r)) return null;
        return r.Int(nameof(PainSeverityScore), out var pain) && r.Int(nameof(LifePainSeverityScore), out var life)
            && r.Int(nameof(GAD7Score), out var gad) && r.Int(nameof(PHQ9Score), out var phq)
            ? new AssessmentData(pain, life, gad, phq)
            : null;
    }
}
