namespace PainCompanion.Exports;

/// <summary>One month of a score series; <see cref="Value"/> is -1 when that month has no score of its own.</summary>
public readonly record struct MonthPoint(DateTime Month, int Value, string Band);
