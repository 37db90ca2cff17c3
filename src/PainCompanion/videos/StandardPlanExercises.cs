using PainCompanion.Model;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos;

/// <summary>
/// The plan's exercises for each pain region, gentlest first, all at the standard level until the
/// exercises carry levels of their own; an id the exercise file does not hold is left out.
/// </summary>
public sealed class StandardPlanExercises(ExerciseLibrary library) : IPlanExercises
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

    /// <summary>With one level for all, a gentler day is fewer exercises: the region's first, gentlest ones.</summary>
    public IReadOnlyList<PlanExercise> Gentle(string painRegion) => For(painRegion).Take(GentleCount).ToList();

    public IReadOnlyList<PlanExercise> For(string painRegion)
    {
        var ids = ByRegion.TryGetValue(painRegion, out var chosen) ? chosen : General;
        var byId = library.All.ToDictionary(e => e.Id, StringComparer.Ordinal);
        return ids.Where(byId.ContainsKey).Select(id => new PlanExercise(id, byId[id].Title, StandardLevel)).ToList();
    }
}
