namespace PainCompanion.Model;

/// <summary>The exercises a plan may suggest for the patient's pain region, each at its level (the easiest ones for a gentler day).</summary>
public interface IPlanExercises
{
    IReadOnlyList<PlanExercise> For(string painRegion);

    /// <summary>A short, gentler set for a bad day: the easiest exercises for the region.</summary>
    IReadOnlyList<PlanExercise> Gentle(string painRegion);
}
