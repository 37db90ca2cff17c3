namespace PainCompanion.Videos.Catalogue;

/// <summary>What a patient reads beside an exercise's clip: its title, its steps in order, and the safety line.</summary>
public sealed record ExerciseInfo(string Id, string Title, IReadOnlyList<string> Steps, string SafetyLine);
