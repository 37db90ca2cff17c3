namespace PainCompanion.Exports;

/// <summary>The exercise diary of one month: its records, the videos and meditation visits among them, and this week's watched minutes.</summary>
public readonly record struct DiaryTotals(int Records, int Videos, int Meditations, float WeekMinutes);
