namespace PainCompanion.Model;

/// <summary>The exercises a plan may suggest for the patient's pain region, each at its level (the easiest ones for a gentler day).</summary>
public interface IPlanExercises
{
    IReadOnlyList<PlanExercise> For(string painRegion);
}
