namespace PainCompanion.Model;

/// <summary>An exercise the plan suggests, with the level it is suggested at.</summary>
public sealed record PlanExercise(string Id, string Title, string Level);
