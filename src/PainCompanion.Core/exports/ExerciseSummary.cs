using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>The exercise ratings of the report's months, by month, exercise and level, oldest month first.</summary>
public static class ExerciseSummary
{
    public static IReadOnlyList<ExerciseMonth> Of(IEnumerable<ExerciseRating> ratings, DateTime from, DateTime to, Func<string, string> title) =>
        ratings.Where(r => r.When >= from && r.When < to.AddMonths(1))
            .GroupBy(r => (Month: new DateTime(r.When.Year, r.When.Month, 1), r.Exercise, r.Level))
            .OrderBy(g => g.Key.Month).ThenBy(g => g.Key.Exercise, StringComparer.Ordinal).ThenBy(g => g.Key.Level)
            .Select(g =>
            {
                var pains = g.Where(r => r.Pain != null).Select(r => (double)r.Pain!.Value).ToList();
                int Count(RatingAnswer a) => g.Count(r => r.Answer == a);
                return new ExerciseMonth(g.Key.Month, title(g.Key.Exercise), ExerciseRating.LevelNames[g.Key.Level], g.Count(),
                    Count(RatingAnswer.TooEasy), Count(RatingAnswer.JustRight), Count(RatingAnswer.TooHard), Count(RatingAnswer.Painful),
                    pains.Count > 0 ? pains.Average() : null);
            }).ToList();
}
