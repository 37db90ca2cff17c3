using PainCompanion.Shell;

namespace PainCompanion.Assessment;

/// <summary>Builds the pain-duration question panel into the main scene.</summary>
public static class PeriodAskBuilder
{
    public static void Build(MainSceneContext context)
    {
    }
}
