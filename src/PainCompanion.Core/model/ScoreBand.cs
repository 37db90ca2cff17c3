namespace PainCompanion.Model;

/// <summary>A result band: the scores above the band before it, up to and including <see cref="Upper"/>, read as <see cref="Label"/>.</summary>
public readonly record struct ScoreBand(int Upper, string Label);
