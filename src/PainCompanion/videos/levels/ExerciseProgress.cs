using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Records;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Session;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The patient's levels: which level of each family the list and the sessions use (the one the
/// patient last chose, else the standard one), the rating after an exercise kept through the
/// records gateway, and the rule's advice that follows it. A level changes only when the patient
/// takes the advice.
/// </summary>
public sealed class ExerciseProgress : Component
{
    public Records.FirebaseGoogleLogin? loginManager;

    private ExerciseLibrary? _library;
    private ExerciseFamilies? _families;
    private LevelProgression? _rule;

    public ExerciseFamilies Families => _families ??= Load();

    public LevelProgression Rule => _rule ??= new LevelProgression(ProgressionSettings.Read(Services.TryGet<SceneSettings>() ?? SceneSettings.Empty));

    /// <summary>The family's level the patient is at.</summary>
    public ExerciseLevel LevelOf(ExerciseFamily family) =>
        family.At(loginManager?.ExerciseLevels.GetValueOrDefault(family.Id, ExerciseFamily.Standard) ?? ExerciseFamily.Standard);

    /// <summary>The level an exercise is shown at, or null when it belongs to no family.</summary>
    public ExerciseLevel? LevelFor(string exercise) => Families.FamilyOf(exercise) is { } family ? LevelOf(family) : null;

    /// <summary>A list's titles with each family's exercise at the patient's level; an exercise shown twice that way is shown once.</summary>
    public string[] AtPatientLevels(IEnumerable<string> titles)
    {
        var library = Library;
        return titles.Select(title =>
        {
            var info = library.All.FirstOrDefault(e => e.Title == title.Trim());
            return info != null && LevelFor(info.Id) is { } level && library.Find(level.Exercise) is { } shown ? shown.Title : title;
        }).Distinct(StringComparer.Ordinal).ToArray();
    }

    /// <summary>"（較易）" after a title whose exercise is a level of a family, empty otherwise.</summary>
    public string LevelCaption(string title) =>
        Library.All.FirstOrDefault(e => e.Title == title) is { } info && LevelFor(info.Id) is { } level && level.Exercise == info.Id ? $"（{level.Name}）" : "";

    /// <summary>The session's exercises at the doses of the patient's levels, their step texts numbered to match.</summary>
    public IReadOnlyList<SessionItem> Levelled(IReadOnlyList<SessionItem> items) => items.Select(item =>
    {
        if (LevelFor(item.Info.Id) is not { } level || level.Exercise != item.Info.Id || level.Dose == item.Info.Dose) return item;
        var steps = Families.Steps(item.Info.Id, level.Dose) ?? item.Info.Steps;
        return item with { Info = item.Info with { Steps = steps, Dose = level.Dose } };
    }).ToList();

    /// <summary>Keeps the answer for the exercise and returns the rule's advice for its family, or null when it belongs to none.</summary>
    public ProgressionAdvice? Rate(string exercise, RatingAnswer answer, int? pain)
    {
        if (Families.FamilyOf(exercise) is not { } family) return null;
        var level = LevelOf(family);
        var rating = new ExerciseRating(Services.Get<IClock>().Now, exercise, family.Id, level.Rank, answer, pain);
        var ratings = new List<ExerciseRating>();
        if (loginManager != null)
        {
            loginManager.SaveExerciseRating(loginManager.UserId, rating);
            ratings.AddRange(loginManager.ExerciseRatings);
        }
        else ratings.Add(rating);
        var pains = ratings.Where(r => r.Pain != null).Select(r => r.Pain!.Value).ToList();
        return Rule.Decide(family, level.Rank, ratings.Where(r => r.Family == family.Id).ToList(), pains, Scores());
    }

    /// <summary>The patient took the advice: the family's level becomes its rank.</summary>
    public void Take(ProgressionAdvice advice)
    {
        Log.Info($"Exercise family {advice.Family} moves to level {advice.Rank}: {advice.Reason}");
        loginManager?.SaveExerciseLevel(loginManager.UserId, advice.Family, advice.Rank);
    }

    private MonthScores Scores()
    {
        if (loginManager == null) return MonthScores.None;
        var now = Services.Get<IClock>().Now;
        var before = now.AddMonths(-1);
        int Score(MonthlyAssessmentData? record, DateTime month) => record?.ScoreIn(month, now) ?? -1;
        return new MonthScores(Score(loginManager.PHQMonthData, now), Score(loginManager.PHQMonthData, before),
            Score(loginManager.PainMonthData, now), Score(loginManager.PainMonthData, before));
    }

    private ExerciseLibrary Library => _library ??= ExerciseLibrary.Load(Services.Get<IFileStore>(), Log);

    private ExerciseFamilies Load()
    {
        string? text = null;
        try { text = Services.Get<IFileStore>().ReadAssetText(ExerciseLibrary.FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"{ExerciseLibrary.FileName}: cannot be read: {e.Message}; exercises have no levels."); }
        return ExerciseFamilies.Parse(text, Library, Log);
    }
}
