namespace PainCompanion.Model;

/// <summary>An answer's label and its score.</summary>
public sealed record ChoiceAnswer(string Label, int Score);
