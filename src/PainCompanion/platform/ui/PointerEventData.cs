using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// One pointer gesture, in canvas units (y up): where it was pressed, where it is now, and
/// how far it moved since the last event.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 PressPosition;
    public Vector2 Position;
    public Vector2 Delta;
    public float ScrollDelta;
    public SceneObject? PressTarget;
    public SceneObject? DragTarget;
    public bool Dragging;
    public bool EligibleForClick;

    /// <summary>Width of the canvas the gesture happens on, in the same units as the positions.</summary>
    public float ScreenWidth;
    public float ScreenHeight;
}
