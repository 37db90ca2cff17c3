using PainCompanion.Model;
using PainCompanion.Videos.Levels;

namespace PainCompanion.Videos;

/// <summary>
/// The plan's exercises for each pain region, gentlest first, each at the patient's level of its
/// family (an exercise of no family at the standard level); a gentler day takes each family's
/// easiest level instead. An id the exercise file does not hold is left out, and one exercise is never suggested twice.
/// </summary>
public sealed class LevelledPlanExercises(ExerciseProgress progress) : IPlanExercises
{
    public const string StandardLevel = "標準";

    private static readonly Dictionary<string, string[]> ByRegion = new(StringComparer.Ordinal)
    {
        ["肩膀"] = ["pendulum", "shoulder-rolls", "wall-climb", "cross-body-stretch", "external-rotation", "shoulder-blade-squeeze"],
        ["臀部"] = ["hip-flexor-stretch", "piriformis-stretch", "standing-hip-abduction", "standing-hip-extension", "bridge", "standing-hip-flexion"],
        ["膝頭"] = ["quad-set", "heel-slide", "seated-knee-extension", "straight-leg-raise", "hamstring-stretch", "sit-to-stand"],
        ["背部"] = ["pelvic-tilt", "knee-to-chest", "cat-camel", "bridge", "bird-dog", "piriformis-stretch"],
        ["頸部"] = ["neck-retraction", "neck-rotation", "neck-side-bend", "upper-trapezius-stretch", "neck-isometric", "shoulder-blade-squeeze"],
        ["腳踝/腳跟"] = ["ankle-pumps", "ankle-circles", "calf-stretch", "heel-raise", "toe-raise", "single-leg-balance"],
        ["腳部"] = ["ankle-circles", "toe-raise", "calf-stretch", "ankle-pumps", "heel-raise", "single-leg-balance"],
        ["手部"] = ["wrist-circles", "wrist-extensor-stretch", "wrist-flexor-stretch", "prayer-stretch", "forearm-rotation", "wrist-bend"],
    };

    private static readonly string[] General = ["neck-retraction", "shoulder-rolls", "pelvic-tilt", "cat-camel", "sit-to-stand", "ankle-pumps"];

    public const int GentleCount = 2;

    public IReadOnlyList<PlanExercise> For(string painRegion) => Pick(painRegion, PatientLevel);

    /// <summary>A bad day's set: the region's first exercises, each at its family's easiest level.</summary>
    public IReadOnlyList<PlanExercise> Gentle(string painRegion) => Pick(painRegion, EasiestLevel).Take(GentleCount).ToList();

    private List<PlanExercise> Pick(string painRegion, Func<string, ExerciseLevel?> levelOf)
    {
        var ids = ByRegion.TryGetValue(painRegion, out var chosen) ? chosen : General;
        var picked = new List<PlanExercise>();
        foreach (var id in ids)
        {
            var level = levelOf(id);
            var shown = level?.Exercise ?? id;
            if (progress.Library.Find(shown) is not { } info || picked.Any(p => p.Id == shown)) continue;
            picked.Add(new PlanExercise(shown, info.Title, level?.Name ?? StandardLevel));
        }
        return picked;
    }

    private ExerciseLevel? PatientLevel(string id) =>
        progress.Families.FamilyOf(id) is { } family ? progress.ChosenLevel(family) ?? progress.LevelFor(id) : null;

    private ExerciseLevel? EasiestLevel(string id) => progress.Families.FamilyOf(id)?.At(0);
}
