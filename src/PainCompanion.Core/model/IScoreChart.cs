namespace PainCompanion.Model;

/// <summary>A chart of one questionnaire's months, redrawn from the held month record.</summary>
public interface IScoreChart
{
    void Setup();
}
