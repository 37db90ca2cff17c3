using PainCompanion.Platform.Storage;

namespace PainCompanion.Charts;

/// <summary>The charts' tunable values, from the "Charts" settings section.</summary>
public sealed class ChartSettings
{
    public ChartSettings(SceneSettings settings)
    {
        PainLimit = settings.GetInt("Charts.PainLimit", 10);
        LifePainLimit = settings.GetInt("Charts.LifePainLimit", 10);
        GADLimit = settings.GetInt("Charts.GADLimit", 21);
        PHQLimit = settings.GetInt("Charts.PHQLimit", 27);
        DJGLSLimit = settings.GetInt("Charts.DJGLSLimit", 6);
        MonthSlots = Math.Clamp(settings.GetInt("Charts.MonthSlots", 12), 1, 12);
    }

    public int PainLimit { get; }
    public int LifePainLimit { get; }
    public int GADLimit { get; }
    public int PHQLimit { get; }
    public int DJGLSLimit { get; }
    public int MonthSlots { get; }
}
