using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Levels;

namespace PainCompanion.Tests.Videos.Levels;

public sealed class LevelProgressionTests
{
    private static readonly ExerciseDose Dose = new(10, 1, 5, 30, 1);
    private static readonly ExerciseFamily Bridge = new("bridge", new[]
    {
        new ExerciseLevel(0, "pelvic-tilt", Dose), new ExerciseLevel(1, "bridge", Dose), new ExerciseLevel(2, "bridge", Dose with { Sets = 3 }),
    });

    private static readonly LevelProgression Rule = new(ProgressionSettings.Packaged);

    /// <summary>Ratings at the standard level, oldest first, as "answer:pain" ("-" for no pain given); usual pains are the other answers before them.</summary>
    [Theory]
    [InlineData("TooEasy:1 TooEasy:2", "", -1, -1, -1, 1, "因為最近兩次都覺得太易，今次試下一級")]
    [InlineData("TooEasy:2 JustRight:3", "", -1, -1, -1, 1, "因為最近兩次都覺得合適，痛楚也沒有增加，今次試下一級")]
    [InlineData("TooEasy:- JustRight:-", "", -1, -1, -1, 1, "今次試下一級")]
    [InlineData("TooEasy:1 TooEasy:5", "2 2 2 2 2", -1, -1, -1, 0, null)]
    [InlineData("TooEasy:1 TooEasy:4", "2 2 2 2 2", -1, -1, -1, 1, "今次試下一級")]
    [InlineData("TooEasy:1 TooEasy:5", "", 3, -1, -1, 1, "今次試下一級")]
    [InlineData("TooEasy:1", "", -1, -1, -1, 0, null)]
    [InlineData("TooEasy:1 TooHard:2", "", -1, -1, -1, 0, null)]
    [InlineData("TooHard:3 TooHard:3", "", -1, -1, -1, -1, "因為最近兩次都覺得太難，今次試較易的一級")]
    [InlineData("JustRight:1 Painful:5", "", -1, -1, -1, -1, "因為今次練習時痛楚有 5／10，下次先試較易的一級")]
    [InlineData("Painful:4", "1 1 1 1 1", -1, -1, -1, -1, "痛楚有 4／10")]
    [InlineData("Painful:3", "2 2 2 2 2", -1, -1, -1, 0, null)]
    [InlineData("Painful:-", "", -1, -1, -1, 0, null)]
    [InlineData("TooEasy:1 TooEasy:1", "", -1, 12, 7, 0, "因為本月的情緒問卷 (PHQ-9) 分數比上月高，這星期先保持現在的程度")]
    [InlineData("TooEasy:1 TooEasy:1", "", -1, 11, 7, 1, "今次試下一級")]
    [InlineData("TooEasy:1 TooEasy:1", "", -1, -1, 7, 1, "今次試下一級")]
    public void The_last_two_sessions_and_the_months_scores_decide_the_step(string ratings, string earlierPains, int bpiNow, int phqNow, int phqBefore, int step, string? reason)
    {
        var scores = new MonthScores(phqNow, phqBefore, bpiNow, -1);
        var list = Ratings(ratings, 1);
        var pains = earlierPains.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).Concat(list.Where(r => r.Pain != null).Select(r => r.Pain!.Value)).ToList();
        var advice = Rule.Decide(Bridge, 1, list, pains, scores);
        Assert.Equal(step, advice?.Step ?? 0);
        if (reason == null) Assert.True(advice == null, advice?.Reason);
        else Assert.Contains(reason, advice!.Reason);
        if (step == -1 && list[^1].Answer == RatingAnswer.Painful) Assert.Equal(LevelProgression.PainNote, advice!.Note);
    }

    [Fact]
    public void Only_ratings_at_the_level_now_count_and_the_ends_of_a_family_hold()
    {
        var mixed = Ratings("TooEasy:1", 0).Concat(Ratings("TooEasy:1", 1)).ToList();
        Assert.Null(Rule.Decide(Bridge, 1, mixed, new[] { 1, 1 }, MonthScores.None));
        Assert.Null(Rule.Decide(Bridge, 2, Ratings("TooEasy:1 TooEasy:1", 2), new[] { 1, 1 }, MonthScores.None));
        Assert.Null(Rule.Decide(Bridge, 0, Ratings("TooHard:1 TooHard:1", 0), new[] { 1, 1 }, MonthScores.None));
        var lowest = Rule.Decide(Bridge, 0, Ratings("Painful:8", 0), new[] { 8 }, MonthScores.None)!;
        Assert.Equal((0, LevelProgression.PainNote), (lowest.Step, lowest.Note));
        var bpiWorse = Rule.Decide(Bridge, 1, Ratings("TooEasy:1 TooEasy:1", 1), new[] { 1, 1 }, new MonthScores(-1, -1, 5, 4))!;
        Assert.Equal(0, bpiWorse.Step);
        Assert.Contains("痛楚程度比上月高", bpiWorse.Reason);
    }

    [Fact]
    public void Usual_pain_is_the_mean_of_the_last_five_answers_else_this_months_severity()
    {
        Assert.Equal(4f, Rule.Usual(new[] { 9, 3, 4, 5, 4, 4 }, 8));
        Assert.Equal(6f, Rule.Usual(new[] { 1, 2 }, 6));
        Assert.Equal(1.5f, Rule.Usual(new[] { 1, 2 }, -1));
        Assert.Equal(0f, Rule.Usual(Array.Empty<int>(), -1));
    }

    [Fact]
    public void A_threshold_out_of_range_falls_back_to_its_packaged_value_with_a_log_line()
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge("""{ "Progression": { "Sessions": 2, "PainfulAt": 5 } }""", "packaged", packaged: true);
        settings.Merge("""{ "Progression": { "Sessions": 0, "PainfulAt": 11 } }""", "user");
        var read = ProgressionSettings.Read(settings);
        Assert.Equal((2, 5), (read.Sessions, read.PainfulAt));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("ERROR Setting Progression.")));
    }

    private static List<ExerciseRating> Ratings(string text, int level) => text.Split(' ').Select((r, i) =>
    {
        var (answer, pain) = (r.Split(':')[0], r.Split(':')[1]);
        return new ExerciseRating(new DateTime(2027, 1, 1).AddDays(i), level == 0 ? "pelvic-tilt" : "bridge", "bridge", level,
            Enum.Parse<RatingAnswer>(answer), pain == "-" ? null : int.Parse(pain));
    }).ToList();
}
