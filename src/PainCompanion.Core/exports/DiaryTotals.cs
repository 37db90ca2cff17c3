namespace PainCompanion.Exports;

/// <summary>The exercise diary of one month: its records, the videos and meditation visits among them, and the minutes its records last.</summary>
public readonly record struct DiaryTotals(int Records, int Videos, int Meditations, int Minutes);
