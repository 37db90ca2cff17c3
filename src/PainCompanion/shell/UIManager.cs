using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>The page navigator of the main scene.</summary>
public class UIManager : Component
{
}
