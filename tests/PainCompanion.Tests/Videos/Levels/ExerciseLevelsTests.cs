using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Levels;

namespace PainCompanion.Tests.Videos.Levels;

public sealed class ExerciseLevelsTests : IDisposable
{
    private readonly TempFileStore _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Every_packaged_family_has_a_standard_level_and_each_level_up_asks_more_than_the_one_below()
    {
        var store = new FileStore(_files.DataFolder, _files.AssetsFolder);
        var log = new EngineLog(console: false);
        var library = ExerciseLibrary.Load(store, log);
        var families = ExerciseFamilies.Parse(store.ReadAssetText(ExerciseLibrary.FileName), library, log);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR"));
        Assert.True(families.All.Count >= 8);
        foreach (var family in families.All)
        {
            Assert.Contains(family.Levels, l => l.Rank == ExerciseFamily.Standard);
            foreach (var (lower, upper) in family.Levels.Zip(family.Levels.Skip(1)))
            {
                if (lower.Exercise != upper.Exercise) continue;
                static int Work(ExerciseDose d) => d.Reps * d.Sets * Math.Max(1, d.HoldSeconds);
                Assert.True(Work(upper.Dose) > Work(lower.Dose), $"{family.Id}: {upper.Name} asks no more than {lower.Name}");
            }
            Assert.Single(families.All, f => f.Holds(family.At(1).Exercise));
        }
        var harder = families.Find("bridge")!.At(2);
        Assert.Contains(families.Steps(harder.Exercise, harder.Dose)!, s => s.EndsWith("重複12次"));
    }

    [Fact]
    public void A_level_naming_no_exercise_or_a_dose_out_of_range_is_logged_and_the_rest_is_kept()
    {
        var library = ExerciseLibrary.Parse("""{"Exercises": [{"Id": "a", "Title": "甲", "Reps": 10, "Sets": 1, "HoldSeconds": 0, "RestSeconds": 30, "Sides": 1, "Steps": ["做{Reps}次"]}]}""", new EngineLog(console: false));
        var log = new EngineLog(console: false);
        var families = ExerciseFamilies.Parse("""
            {"Exercises": [{"Id": "a", "Steps": ["做{Reps}次"]}],
             "Families": [{"Id": "f", "Easier": {"Exercise": "missing"}, "Standard": {"Exercise": "a"}, "Harder": {"Exercise": "a", "Reps": 500}},
                          {"Id": "g", "Standard": {"Exercise": "nothing"}}, {"Standard": {"Exercise": "a"}}]}
            """, library, log);
        var f = Assert.Single(families.All);
        Assert.Equal(new[] { 1, 2 }, f.Levels.Select(l => l.Rank));
        Assert.Equal(10, f.At(2).Dose.Reps);
        Assert.Equal(1, f.At(0).Rank);
        Assert.Equal(5, log.Lines.Count(l => l.StartsWith("ERROR")));
    }

    [Fact]
    public void A_stored_rating_that_cannot_be_read_is_skipped_with_a_log_line()
    {
        var log = new EngineLog(console: false);
        var ratings = ExerciseRating.ParseAll("""
            {"20270103T100000000": {"Date": "2027-01-03T10:00:00", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooHard", "Pain": 3},
             "20270102T100000000": {"Date": "2027-01-02T10:00:00", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "JustRight"},
             "bad1": {"Date": "yesterday", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooHard"},
             "bad2": {"Date": "2027-01-02T10:00:00", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooHard", "Pain": 14},
             "bad3": 7}
            """, log);
        Assert.Equal(new[] { RatingAnswer.JustRight, RatingAnswer.TooHard }, ratings.Select(r => r.Answer));
        Assert.Equal(new int?[] { null, 3 }, ratings.Select(r => r.Pain));
        Assert.Equal(3, log.Lines.Count(l => l.Contains("cannot be read; it is skipped")));
        var again = ExerciseRating.ParseAll($$"""{"{{ratings[1].Key}}": {{ratings[1].ToJson()}}}""", log);
        Assert.Equal(ratings[1], Assert.Single(again));
    }
}
