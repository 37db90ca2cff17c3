using PainCompanion.Platform.Engine;

namespace PainCompanion.Assessment;

/// <summary>The questionnaire flow on the assessment page.</summary>
public class AssessmentBehaviour : Component
{
    public void MainPage() { }
}
