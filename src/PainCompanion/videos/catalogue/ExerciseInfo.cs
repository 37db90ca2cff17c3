namespace PainCompanion.Videos.Catalogue;

/// <summary>What a patient reads and does with an exercise: its title, its steps in order (numbers filled in from the dose), the safety line and the dose.</summary>
public sealed record ExerciseInfo(string Id, string Title, IReadOnlyList<string> Steps, string SafetyLine)
{
    public ExerciseDose Dose { get; init; } = ExerciseDose.Default;
}
