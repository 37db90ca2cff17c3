namespace PainCompanion.Model;

/// <summary>The five questionnaires that keep a month record under the user node.</summary>
public enum MonthRecord
{
    Pain,
    LifePain,
    GAD,
    PHQ,
    DJGLS,
}
