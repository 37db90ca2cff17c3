using PainCompanion.Assessment;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Charts;

/// <summary>The charts' tunable values, from the "Charts" settings section.</summary>
public sealed class ChartSettings
{
    private readonly Dictionary<GenerateGraph.GraphType, int> _limits;

    public ChartSettings(SceneSettings settings)
    {
        _limits = Questionnaires.All.ToDictionary(q => q.Chart, q => settings.GetInt($"Charts.{q.Chart}Limit", q.Maximum, min: 1));
        MonthSlots = settings.GetInt("Charts.MonthSlots", 12, min: 1, max: 12);
    }

    /// <summary>The top value of a score's chart: its questionnaire's maximum unless the settings give another.</summary>
    public int Limit(GenerateGraph.GraphType chart) => _limits[chart];

    public int MonthSlots { get; }
}
