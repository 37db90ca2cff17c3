using PainCompanion.Assessment;
using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Model;

/// <summary>The charts' tunable values, from the "Charts" settings section.</summary>
public sealed class ChartSettings
{
    private readonly Dictionary<MonthRecord, int> _limits;

    public ChartSettings(SceneSettings settings)
    {
        _limits = Questionnaires.All.ToDictionary(q => q.Chart, q => settings.GetInt($"Charts.{q.Chart}Limit", q.Maximum, min: 1));
        MonthSlots = settings.GetInt("Charts.MonthSlots", 12, min: 1, max: 12);
    }

    /// <summary>The top value of a score's chart: its questionnaire's maximum unless the settings give another.</summary>
    public int Limit(MonthRecord chart) => _limits[chart];

    public int MonthSlots { get; }
}
