using PainCompanion.Shell;

namespace PainCompanion.Charts;

/// <summary>Builds the population statistics page into the main scene.</summary>
public static class StatisticsPageBuilder
{
    public static void Build(MainSceneContext context)
    {
    }
}
