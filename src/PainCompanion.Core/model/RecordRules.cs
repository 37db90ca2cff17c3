using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// Every key the program writes under a user's node, with what it may hold: scores within their
/// questionnaire's range or the -1 of no score, years, means, the day of the self-harm mark, each
/// questionnaire's last answer, the watch counters and targets, the registration's texts, the
/// lessons read, the flare plan, the dated activity, and the demo mark only the study team writes. The population counts take only users whose records keep these
/// rules, and the hosted database's rules are written from them.
/// </summary>
public static class RecordRules
{
    public const int MaxText = 40;
    private const double MaxCount = 1_000_000;
    private const double MaxSeconds = 1e10;
    private const double MaxTarget = 10_000;
    private const int MaxName = 60;
    private static readonly RecordRule Level = new RecordRule.Number(0, 2, Whole: true);

    public static readonly RecordRule.Members UserNode = new(new (string, RecordRule)[]
    {
        ("TargetVideoViewCount", new RecordRule.Number(0, MaxTarget, Whole: true)),
        ("VideoViewCount", new RecordRule.Number(0, MaxCount, Whole: true)),
        ("TargetVideoViewTime", new RecordRule.Number(0, MaxTarget, Whole: false)),
        ("VideoViewTime", new RecordRule.Number(0, MaxSeconds, Whole: false)),
        ("TotalVideoViewCount", new RecordRule.Number(0, MaxCount, Whole: true)),
        ("TotalVideoViewTime", new RecordRule.Number(0, MaxSeconds, Whole: false)),
        (MonthRecord.Pain.ChildKey(), Month(Questionnaires.Pain.Maximum, item9: false)),
        (MonthRecord.LifePain.ChildKey(), Month(Questionnaires.LifePain.Maximum, item9: false)),
        (MonthRecord.GAD.ChildKey(), Month(Questionnaires.Gad.Maximum, item9: false)),
        (MonthRecord.PHQ.ChildKey(), Month(Questionnaires.Phq.Maximum, item9: true)),
        (MonthRecord.DJGLS.ChildKey(), Month(Questionnaires.Djgls.Maximum, item9: false)),
        (LessonRecord.Key, new RecordRule.Members(new (string, RecordRule)[]
        {
            ("Started", new RecordRule.Day()),
            ("Read", new RecordRule.Keyed("$lesson", "^[0-9]{2}-[a-z-]{1,40}$", new RecordRule.Day())),
        }, Required: ["Started"])),
        (FlarePlan.Key, new RecordRule.Members(new (string, RecordRule)[]
        {
            ("Helps", new RecordRule.Text(FlarePlan.MaxLength)),
            ("Reduce", new RecordRule.Text(FlarePlan.MaxLength)),
            ("Call", new RecordRule.Text(FlarePlan.MaxLength)),
        })),
        (DatedActivity.Node, new RecordRule.Members(new (string, RecordRule)[]
        {
            (DatedActivity.LastSessionMember, new RecordRule.Moment()),
            (DatedActivity.LastMeditationMember, new RecordRule.Moment()),
            (DatedActivity.WeeksMember, new RecordRule.Keyed("$week", "^[0-9]{4}-W[0-9]{2}$", new RecordRule.Members(new (string, RecordRule)[]
            {
                (DatedActivity.SessionsMember, new RecordRule.Number(0, MaxCount, Whole: true)),
                (DatedActivity.MinutesMember, new RecordRule.Number(0, MaxSeconds, Whole: false)),
                (DatedActivity.MeditationsMember, new RecordRule.Number(0, MaxCount, Whole: true)),
            }))),
        })),
        ("ExerciseRatings", new RecordRule.Keyed("$when", "^[0-9]{8}T[0-9]{9}$", new RecordRule.Members(new (string, RecordRule)[]
        {
            ("Date", new RecordRule.Moment()),
            ("Exercise", new RecordRule.Text(MaxName, MinLength: 1)),
            ("Family", new RecordRule.Text(MaxName, MinLength: 1)),
            ("Level", Level),
            ("Answer", new RecordRule.Choice(Enum.GetNames<RatingAnswer>())),
            ("Pain", new RecordRule.Number(0, 10, Whole: false)),
        }, Required: ["Date", "Exercise", "Family", "Level", "Answer"]))),
        ("ExerciseLevels", new RecordRule.Keyed("$family", "^[a-z0-9-]{1,60}$", Level)),
        (DemoPatients.Member, new RecordRule.StudyTeamMark()),
        (CloudPaths.AssessmentRegister, new RecordRule.Members(new (string, RecordRule)[]
        {
            ("Age", new RecordRule.Number(-1, AssessmentRegisterData.MaxAge, Whole: true)),
            ("Gender", new RecordRule.Text(MaxText)),
            ("PainRegion", new RecordRule.Text(MaxText)),
        })),
        (CloudPaths.Assessment, new RecordRule.Members(new (string, RecordRule)[]
        {
            ("PainSeverityScore", Score(Questionnaires.Pain.Maximum)),
            ("LifePainSeverityScore", Score(Questionnaires.LifePain.Maximum)),
            ("GAD7Score", Score(Questionnaires.Gad.Maximum)),
            ("PHQ9Score", Score(Questionnaires.Phq.Maximum)),
            ("DJGLSScore", Score(Questionnaires.Djgls.Maximum)),
        })),
    });

    /// <summary>Why a user's node breaks the rules; empty when it keeps them.</summary>
    public static IReadOnlyList<string> Problems(string userId, JsonNode? node) => UserNode.Problems(node, userId).ToList();

    private static RecordRule Score(int maximum) => new RecordRule.Number(-1, maximum, Whole: true);

    private static RecordRule.Members Month(int maximum, bool item9)
    {
        var members = MonthKeys.Names.Select(m => (m, Score(maximum))).ToList();
        members.Add((MonthlyAssessmentData.YearsMember, EachMonth(new RecordRule.Number(0, 2200, Whole: true))));
        members.Add((MonthlyAssessmentData.MeansMember, EachMonth(new RecordRule.Number(0, maximum, Whole: false))));
        members.Add((MonthlyAssessmentData.LastAnsweredMember, new RecordRule.Moment()));
        if (item9)
        {
            members.Add((MonthlyAssessmentData.Item9Member, EachMonth(new RecordRule.Number(0, 1, Whole: true))));
            members.Add((MonthlyAssessmentData.Item9GivenMember, EachMonth(new RecordRule.Day())));
        }
        return new RecordRule.Members(members);
    }

    private static RecordRule.Members EachMonth(RecordRule rule) => new(MonthKeys.Names.Select(m => (m, rule)).ToList());
}
