namespace PainCompanion.Model;

/// <summary>One day of the week's plan: the exercises suggested for it (none on a rest day) and whether a session was done that day.</summary>
public sealed record PlannedDay(DateOnly Day, IReadOnlyList<PlanExercise> Exercises, bool Done)
{
    public bool Planned => Exercises.Count > 0;
}
