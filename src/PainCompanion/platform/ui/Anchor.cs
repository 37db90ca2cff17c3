namespace PainCompanion.Platform.UI;

/// <summary>A point of the parent's rectangle a widget is pinned to; the widget's own same point sits on it.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
