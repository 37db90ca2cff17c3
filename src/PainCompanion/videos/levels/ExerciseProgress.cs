using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Session;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The patient's levels: which level of each family the list and the sessions use (the one the
/// patient last chose, else the one the catalogue lists for their body part and pain), the rating after an exercise kept through the
/// records gateway, and the rule's advice that follows it. A level changes only when the patient
/// takes the advice.
/// </summary>
public sealed class ExerciseProgress : Component, IExerciseTitles
{
    /// <summary>The signed-in user's records: ratings, chosen levels and the month scores.</summary>
    public PatientRecords? Records { get; private set; }

    /// <summary>Where ratings and levels are written; null keeps them for this run only.</summary>
    public IExerciseRatingStore? Store { get; private set; }

    public void Use(PatientRecords records, IExerciseRatingStore? store) => (Records, Store) = (records, store);

    private ExerciseLibrary? _library;
    private ExerciseFamilies? _families;
    private LevelProgression? _rule;
    private Dictionary<string, ExerciseInfo>? _byTitle;

    public ExerciseFamilies Families => _families ??= Load();

    public LevelProgression Rule => _rule ??= new LevelProgression(ProgressionSettings.Read(Services.TryGet<SceneSettings>() ?? SceneSettings.Empty));

    /// <summary>The family's level the patient chose, or null while they have chosen none and the lists show the catalogue's own choice.</summary>
    public ExerciseLevel? ChosenLevel(ExerciseFamily family) =>
        Records?.ExerciseLevels.TryGetValue(family.Id, out var rank) == true ? family.At(rank) : null;

    /// <summary>The level an exercise is done at: the chosen one when it is this exercise, else this exercise's own level; null when it belongs to no family.</summary>
    public ExerciseLevel? LevelFor(string exercise)
    {
        if (Families.FamilyOf(exercise) is not { } family) return null;
        if (ChosenLevel(family) is { } chosen && chosen.Exercise == exercise) return chosen;
        var own = Library.Find(exercise)?.Dose;
        return family.Levels.FirstOrDefault(l => l.Exercise == exercise && l.Dose == own) ?? family.Levels.First(l => l.Exercise == exercise);
    }

    /// <summary>
    /// The group with each family's exercise at the patient's level, its links taken from wherever
    /// the catalogue holds that exercise; an exercise shown twice that way is shown once, and one
    /// the catalogue holds nowhere stays as the group has it.
    /// </summary>
    public VideoGroup AtPatientLevels(VideoGroup group, IReadOnlyList<VideoGroup> catalogue)
    {
        var (server, service, titles) = (new List<string>(), new List<string>(), new List<string>());
        for (var i = 0; i < group.Titles.Length; i++)
        {
            var (s, v, t) = (At(group.ServerLinks, i), At(group.ServiceLinks, i), group.Titles[i]);
            if (ShownTitle(t.Trim()) is { } shown && shown != t.Trim() && Entry(shown, catalogue) is { } entry) (s, v, t) = entry;
            if (titles.Any(x => x.Trim() == t.Trim())) continue;
            server.Add(s);
            service.Add(v);
            titles.Add(t);
        }
        return group with { ServerLinks = server.ToArray(), ServiceLinks = service.ToArray(), Titles = titles.ToArray() };
    }

    private string? ShownTitle(string title) =>
        TitleIndex.TryGetValue(title, out var info) && Families.FamilyOf(info.Id) is { } family && ChosenLevel(family) is { } level
        && Library.Find(level.Exercise) is { } shown ? shown.Title : null;

    private static (string, string, string)? Entry(string title, IReadOnlyList<VideoGroup> catalogue)
    {
        foreach (var g in catalogue)
            for (var i = 0; i < g.Titles.Length; i++)
                if (g.Titles[i].Trim() == title) return (At(g.ServerLinks, i), At(g.ServiceLinks, i), g.Titles[i]);
        return null;
    }

    private static string At(string[] values, int i) => i < values.Length ? values[i] : "";

    private Dictionary<string, ExerciseInfo> TitleIndex => _byTitle ??= Library.All.GroupBy(e => e.Title).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    /// <summary>"（較易）" after a title whose exercise is a level of a family, empty otherwise.</summary>
    public string LevelCaption(string title) =>
        TitleIndex.TryGetValue(title, out var info) && LevelFor(info.Id) is { } level ? $"（{level.Name}）" : "";

    /// <summary>The session's exercises at the doses of the patient's levels, their step texts numbered to match.</summary>
    public IReadOnlyList<SessionItem> Levelled(IReadOnlyList<SessionItem> items) =>
        items.Select(item => LevelFor(item.Info.Id) is { } level ? AtDose(item, level) : item).ToList();

    /// <summary>A gentler day's exercises: each at its family's easiest dose where that level is this exercise.</summary>
    public IReadOnlyList<SessionItem> AtEasiest(IReadOnlyList<SessionItem> items) =>
        items.Select(item => Families.FamilyOf(item.Info.Id)?.At(0) is { } level && level.Exercise == item.Info.Id ? AtDose(item, level) : item).ToList();

    private SessionItem AtDose(SessionItem item, ExerciseLevel level)
    {
        if (level.Dose == item.Info.Dose) return item;
        var steps = Families.Steps(item.Info.Id, level.Dose) ?? item.Info.Steps;
        return item with { Info = item.Info with { Steps = steps, Dose = level.Dose } };
    }

    /// <summary>How long an exercise's session takes at the patient's level, for the list's rows.</summary>
    public Func<string, float?> SecondsAt(SessionCatalogue sessions) => id =>
        sessions.Find(id) is { } item ? SessionPlan.Seconds(Levelled(new[] { item })[0]) : null;

    /// <summary>Keeps the answer for the exercise (one of no family as a family of its own) and returns the rule's advice for its family, or null.</summary>
    public ProgressionAdvice? Rate(string exercise, RatingAnswer answer, int? pain)
    {
        var family = Families.FamilyOf(exercise);
        var level = LevelFor(exercise);
        var rating = new ExerciseRating(Services.Get<IClock>().Now, exercise, family?.Id ?? exercise, level?.Rank ?? ExerciseFamily.Standard, answer, pain);
        Records ??= new PatientRecords();
        if (Store != null) Store.SaveExerciseRating(rating);
        else Records.ExerciseRatings.Add(rating);
        var ratings = Records.ExerciseRatings;
        if (family == null || level == null) return null;
        var pains = ratings.Where(r => r.Pain != null).Select(r => r.Pain!.Value).ToList();
        return Rule.Decide(family, level.Rank, ratings.Where(r => r.Family == family.Id).ToList(), pains, Scores());
    }

    /// <summary>"下次：坐姿伸膝（標準）" for an advised step, empty when the advice keeps the level.</summary>
    public string Target(ProgressionAdvice advice) =>
        advice.Step != 0 && Families.Find(advice.Family)?.At(advice.Rank) is { } level && Library.Find(level.Exercise) is { } info
            ? $"下次：{info.Title}（{level.Name}）" : "";

    public string TitleOf(string exercise) => Library.Find(exercise)?.Title ?? exercise;

    /// <summary>The patient took the advice: the family's level becomes its rank.</summary>
    public void Take(ProgressionAdvice advice)
    {
        Log.Info($"Exercise family {advice.Family} moves to level {advice.Rank}: {advice.Reason}");
        if (Store != null) Store.SaveExerciseLevel(advice.Family, advice.Rank);
        else (Records ??= new PatientRecords()).ExerciseLevels[advice.Family] = advice.Rank;
    }

    private MonthScores Scores()
    {
        if (Records == null) return MonthScores.None;
        var now = Services.Get<IClock>().Now;
        var before = now.AddMonths(-1);
        var (phq, pain) = (Records.Month(MonthRecord.PHQ).Value, Records.Month(MonthRecord.Pain).Value);
        int Score(MonthlyAssessmentData? record, DateTime month) => record?.ScoreIn(month, now) ?? -1;
        return new MonthScores(Score(phq, now), Score(phq, before), Score(pain, now), Score(pain, before));
    }

    /// <summary>The exercise file, read once for the scene.</summary>
    public ExerciseLibrary Library => _library ??= ExerciseLibrary.Load(Services.Get<IFileStore>(), Log);

    private ExerciseFamilies Load()
    {
        string? text = null;
        try { text = Services.Get<IFileStore>().ReadAssetText(ExerciseLibrary.FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"{ExerciseLibrary.FileName}: cannot be read: {e.Message}; exercises have no levels."); }
        return ExerciseFamilies.Parse(text, Library, Log);
    }
}
