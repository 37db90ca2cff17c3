namespace PainCompanion.Assessment;

/// <summary>An answer's label and its score.</summary>
public sealed record ChoiceAnswer(string Label, int Score);
