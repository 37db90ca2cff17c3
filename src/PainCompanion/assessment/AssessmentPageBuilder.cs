using PainCompanion.Shell;

namespace PainCompanion.Assessment;

/// <summary>Builds the assessment page with its questionnaires and report into the main scene.</summary>
public static class AssessmentPageBuilder
{
    public static void Build(MainSceneContext context)
    {
    }
}
