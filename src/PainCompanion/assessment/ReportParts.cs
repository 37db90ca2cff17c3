using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

/// <summary>What other parts put on the report: each score's chart in its card, and the cards after the scores.</summary>
public sealed record ReportParts(Func<SceneObject, Questionnaire, IScoreChart>? Chart, Action<VStack>? After)
{
    public static readonly ReportParts None = new(null, null);
}
