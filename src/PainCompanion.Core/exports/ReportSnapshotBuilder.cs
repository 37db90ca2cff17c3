using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>Takes the report's content from the patient records, the diary and the pain-profile answers.</summary>
public static class ReportSnapshotBuilder
{
    public const string Unnamed = "未命名";
    private const int Months = 12;

    /// <param name="exerciseTitle">The title of an exercise id, for the exercises' summary.</param>
    /// <param name="storedProfile">The last answers kept for this user, used for a question the session has not answered.</param>
    public static ReportSnapshot Take(PatientRecords? gateway, EventStore? diary, IPainAnswers? profile, ChartSettings charts,
        string? displayName, DateTime now, (bool? OverThreeMonths, bool? DeepPain) storedProfile = default,
        Func<string, string>? exerciseTitle = null)
    {
        gateway?.TakeCurrentScores(now);
        var thisMonth = new DateTime(now.Year, now.Month, 1);
        var from = thisMonth.AddMonths(1 - Months);
        var scores = new List<ScoreSeries>
        {
            Series(gateway?.Month(MonthRecord.Pain).Value, Questionnaires.Pain, charts, now, gateway?.PainMean),
            Series(gateway?.Month(MonthRecord.LifePain).Value, Questionnaires.LifePain, charts, now, gateway?.LifePainMean),
            Series(gateway?.Month(MonthRecord.GAD).Value, Questionnaires.Gad, charts, now, null),
            Series(gateway?.Month(MonthRecord.PHQ).Value, Questionnaires.Phq, charts, now, null),
            Series(gateway?.Month(MonthRecord.DJGLS).Value, Questionnaires.Djgls, charts, now, null),
        };
        var region = gateway?.PainRegion;
        return new ReportSnapshot(
            string.IsNullOrWhiteSpace(displayName) ? Unnamed : displayName.Trim(),
            from, thisMonth, now, scores,
            string.IsNullOrEmpty(region) || region == "N" ? "未設定" : region,
            Profile(profile, storedProfile),
            gateway?.IsPHQItem9AboveZero == true && (gateway?.Score(MonthRecord.PHQ).Value ?? -1) >= 0,
            Totals(diary, now),
            gateway?.PHQItem9GivenOn,
            FlareDays(diary, DateOnly.FromDateTime(from), DateOnly.FromDateTime(now)))
        {
            Exercises = ExerciseSummary.Of(gateway?.ExerciseRatings ?? new List<ExerciseRating>(), from, thisMonth, exerciseTitle ?? (id => id)),
        };
    }

    private const string OutOfRange = "超出分數範圍";

    /// <summary>The twelve months from the held record, each month's value only when its slot holds that month's own score.</summary>
    private static ScoreSeries Series(MonthlyAssessmentData? record, Questionnaire q, ChartSettings charts, DateTime now, float? currentMean)
    {
        var months = new MonthPoint[Months];
        for (var i = 0; i < Months; i++)
        {
            var month = now.AddMonths(i - Months + 1);
            var value = record?.ScoreIn(month, now) ?? -1;
            var mean = record?.MeanIn(month, now);
            months[i] = new MonthPoint(new DateTime(month.Year, month.Month, 1), value, q.Band(value, mean) ?? OutOfRange, value >= 0 ? mean : null,
                record?.Item9MarkIn(month, now) == true, record?.Item9GivenIn(month));
        }
        var current = months[^1];
        return new ScoreSeries(q.Title, charts.Limit(q.Chart), current.Value, current.Band, current.Value >= 0 ? currentMean : null, months,
            q.BandStarts().Select(l => new BandLine(l.From, l.Label)).ToList());
    }

    private static string Profile(IPainAnswers? ask, (bool? OverThreeMonths, bool? DeepPain) stored)
    {
        static string Answer(bool? yes) => yes is { } y ? (y ? "是" : "否") : "未回答";
        var over = ask?.OverThreeMonthsAnswer ?? stored.OverThreeMonths;
        var deep = ask?.DeepPainAnswer ?? stored.DeepPain;
        return $"疼痛超過三個月：{Answer(over)}；深層疼痛：{Answer(deep)}";
    }

    /// <summary>The days in the report's months that the diary marks as flare days, in order.</summary>
    private static IReadOnlyList<DateOnly> FlareDays(EventStore? diary, DateOnly from, DateOnly to) =>
        diary?.Days().Where(d => d.Events.Any(e => e.IsFlare)).Select(d => new DateOnly(d.Year, d.Month, d.Day))
            .Where(d => d >= from && d <= to).Order().ToList() ?? new List<DateOnly>();

    private static DiaryTotals Totals(EventStore? diary, DateTime now)
    {
        var records = diary?.Days().Where(d => d.Year == now.Year && d.Month == now.Month).SelectMany(d => d.Events).ToList() ?? new List<EventObj>();
        return new DiaryTotals(records.Count, records.Count(e => e.IsVideo), records.Count(e => e.IsMeditation), records.Sum(e => RecordMinutes.Of(e) ?? 0));
    }
}
