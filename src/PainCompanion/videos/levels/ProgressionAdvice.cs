namespace PainCompanion.Videos.Levels;

/// <summary>What the rule offers a family: a step to the easier (−1) or harder (+1) level, or none (0) with why; the reason in plain words, and a note when pain calls for one.</summary>
public sealed record ProgressionAdvice(string Family, int Step, int Rank, string Reason, string? Note = null);
