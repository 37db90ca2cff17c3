using PainCompanion.Platform.Storage;

namespace PainCompanion.Charts;

/// <summary>The charts' tunable values, from the "Charts" settings section.</summary>
public sealed class ChartSettings
{
    public ChartSettings(SceneSettings settings)
    {
        PainLimit = settings.GetInt("Charts.PainLimit", 10, min: 1);
        LifePainLimit = settings.GetInt("Charts.LifePainLimit", 10, min: 1);
        GADLimit = settings.GetInt("Charts.GADLimit", 21, min: 1);
        PHQLimit = settings.GetInt("Charts.PHQLimit", 27, min: 1);
        DJGLSLimit = settings.GetInt("Charts.DJGLSLimit", 6, min: 1);
        MonthSlots = settings.GetInt("Charts.MonthSlots", 12, min: 1, max: 12);
    }

    public int PainLimit { get; }
    public int LifePainLimit { get; }
    public int GADLimit { get; }
    public int PHQLimit { get; }
    public int DJGLSLimit { get; }
    public int MonthSlots { get; }
}
