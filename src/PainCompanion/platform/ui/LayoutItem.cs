using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// What a container should know about one child beyond its content: a fixed width or height,
/// a least or most height, a share of a row's free width, or that the container leaves it where it is.
/// </summary>
public sealed class LayoutItem : Component
{
    public float? Width;
    public float? Height;
    public float MinHeight;
    /// <summary>The most height, for a scrolling view that is as tall as its content until it must scroll.</summary>
    public float? MaxHeight;
    /// <summary>Share of a row's width left over by its fixed children; 0 for a child of fixed width.</summary>
    public float Flex;
    /// <summary>In a row, as tall as its content and centred, instead of as tall as the row.</summary>
    public bool OwnHeight;
    /// <summary>In a row, as wide as its text (or the text stretched inside it) needs.</summary>
    public bool FitWidth;
    /// <summary>In a row, as wide as this sibling, so a title between two of them stays centred.</summary>
    public SceneObject? SameWidthAs;
    /// <summary>The least width, with <see cref="FitWidth"/>.</summary>
    public float MinWidth;
    /// <summary>Placed by its own anchors, not by the container (a badge, a background).</summary>
    public bool Ignore;
}
