namespace PainCompanion.Model;

/// <summary>A questionnaire's whole score with what came with it: the unrounded mean (pain scores) and item 9 above 0 (PHQ-9).</summary>
public readonly record struct MonthScore(int Score, float? Mean, bool? Item9AboveZero);
