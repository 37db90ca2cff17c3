using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>Clips drawing and pointer hits of the children to this object's rectangle.</summary>
public sealed class RectMask : Component
{
}
