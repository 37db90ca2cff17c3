namespace PainCompanion.Model;

/// <summary>
/// The signed-in user's records as the pages read them: each questionnaire's month record and
/// current score, the latest scores, the registration and the user node. Each stored text is
/// parsed here, once, and the report, the charts, the statistics and the exports all read the
/// parsed record.
/// </summary>
public sealed class PatientRecords
{
    private readonly Dictionary<MonthRecord, Bindable<MonthlyAssessmentData?>> _months = MonthRecords.All.ToDictionary(m => m, _ => new Bindable<MonthlyAssessmentData?>(null));
    private readonly Dictionary<MonthRecord, Bindable<int>> _scores = MonthRecords.All.ToDictionary(m => m, _ => new Bindable<int>(0));
    private readonly Dictionary<MonthRecord, string> _texts = MonthRecords.All.ToDictionary(m => m, _ => "");

    /// <summary>The signed-in user's id; empty when no one is signed in.</summary>
    public string UserId { get; set; } = "";

    public Bindable<MonthlyAssessmentData?> Month(MonthRecord record) => _months[record];

    /// <summary>This month's score of a questionnaire; -1 is no score.</summary>
    public Bindable<int> Score(MonthRecord record) => _scores[record];

    /// <summary>The month record's text as last stored, whether it parsed or not; empty before the first read.</summary>
    public string Text(MonthRecord record) => _texts[record];

    public void ForgetText(MonthRecord record) => _texts[record] = "";

    /// <summary>The unrounded means behind this month's pain and interference scores; null when none was kept.</summary>
    public float? PainMean { get; set; }
    public float? LifePainMean { get; set; }

    /// <summary>Item 9 of PHQ-9 (thoughts of self-harm) was answered above 0 this month, with its latest score or earlier; a later answer never clears it.</summary>
    public bool IsPHQItem9AboveZero { get; set; }

    /// <summary>The day this month item 9 was last answered above 0; null when it was not, or an older record kept no day.</summary>
    public DateTime? PHQItem9GivenOn { get; set; }

    /// <summary>The latest score of each questionnaire, which the population statistics count.</summary>
    public Bindable<AssessmentData?> Latest { get; } = new(null);

    public Bindable<AssessmentRegisterData?> Registration { get; } = new(null);

    /// <summary>The pain region from the registration, as the questionnaires and the member page show it.</summary>
    public string PainRegion { get; set; } = "";

    /// <summary>The exercise ratings, oldest first, as the cloud last sent them plus those saved since.</summary>
    public List<ExerciseRating> ExerciseRatings { get; set; } = new();

    /// <summary>The level (0 easier, 1 standard, 2 harder) the user took per exercise family.</summary>
    public Dictionary<string, int> ExerciseLevels { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The user node: watch counters and targets.</summary>
    public Bindable<UserData?> User { get; } = new(null);

    /// <summary>When the user last exercised and meditated, and each week's activity; null before the user node was read.</summary>
    public Bindable<DatedActivity?> Activity { get; } = new(null);

    /// <summary>When the questionnaire was last answered; null when unknown (never, not read yet, or an older record).</summary>
    public DateTime? LastAnswered(MonthRecord record) => _months[record].Value?.LastAnswered;

    /// <summary>Keeps a stored month record's text and, when it parses, takes the record and its current score; false when it does not parse.</summary>
    public bool TakeMonth(MonthRecord month, string text, DateTime now)
    {
        _texts[month] = text;
        if (MonthlyAssessmentData.Parse(text) is not { } parsed) return false;
        _months[month].Value = parsed;
        TakeCurrentScore(month, parsed, now);
        return true;
    }

    /// <summary>Holds a month record read or merged elsewhere (a save before the first read) without a stored text.</summary>
    public void HoldMonth(MonthRecord month, MonthlyAssessmentData record) => _months[month].Value = record;

    /// <summary>
    /// Takes this month's scores anew from the held month records, so that after the month or the
    /// year turns a score of an earlier month is no longer shown as the current one.
    /// </summary>
    public void TakeCurrentScores(DateTime now)
    {
        foreach (var month in MonthRecords.All)
            if (_months[month].Value is { } held) TakeCurrentScore(month, held, now);
    }

    /// <summary>Holds the latest-scores record and takes its five scores as the current ones.</summary>
    public void TakeLatest(AssessmentData scores)
    {
        Latest.Value = scores;
        _scores[MonthRecord.Pain].Value = scores.PainSeverityScore;
        _scores[MonthRecord.LifePain].Value = scores.LifePainSeverityScore;
        _scores[MonthRecord.GAD].Value = scores.GAD7Score;
        _scores[MonthRecord.PHQ].Value = scores.PHQ9Score;
        _scores[MonthRecord.DJGLS].Value = scores.DJGLSScore;
    }

    private void TakeCurrentScore(MonthRecord month, MonthlyAssessmentData record, DateTime now)
    {
        _scores[month].Value = record.ScoreIn(now, now);
        switch (month)
        {
            case MonthRecord.Pain: PainMean = record.MeanIn(now, now); break;
            case MonthRecord.LifePain: LifePainMean = record.MeanIn(now, now); break;
            case MonthRecord.PHQ:
                PHQItem9GivenOn = record.Item9GivenIn(now);
                IsPHQItem9AboveZero = record.Item9MarkIn(now, now);
                break;
        }
    }
}
