using PainCompanion.Platform.Storage;
using PainCompanion.Model;

namespace PainCompanion.Model;

/// <summary>The charts' tunable values, from the "Charts" settings section.</summary>
public sealed class ChartSettings
{
    private readonly Dictionary<MonthRecord, int> _limits;

    public ChartSettings(SceneSettings settings)
    {
        _limits = Questionnaires.All.ToDictionary(q => q.Chart, q => settings.Get(SettingsCatalogue.Charts.Limit(q.Chart.ToString(), q.Maximum)));
        MonthSlots = settings.Get(SettingsCatalogue.Charts.MonthSlots);
    }

    /// <summary>The top value of a score's chart: its questionnaire's maximum unless the settings give another.</summary>
    public int Limit(MonthRecord chart) => _limits[chart];

    public int MonthSlots { get; }
}
