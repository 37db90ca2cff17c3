namespace PainCompanion.Videos.Levels;

/// <summary>This month's and last month's PHQ-9 and pain-severity scores (−1 when not measured).</summary>
public readonly record struct MonthScores(int PHQNow, int PHQBefore, int BPINow, int BPIBefore)
{
    public static MonthScores None => new(-1, -1, -1, -1);
}
