using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// What a container should know about one child beyond its content: a fixed width or height,
/// a least height, a share of a row's free width, or that the container leaves it where it is.
/// </summary>
public sealed class LayoutItem : Component
{
    public float? Width;
    public float? Height;
    public float MinHeight;
    /// <summary>Share of a row's width left over by its fixed children; 0 for a child of fixed width.</summary>
    public float Flex;
    /// <summary>Placed by its own anchors, not by the container (a badge, a background).</summary>
    public bool Ignore;
}
