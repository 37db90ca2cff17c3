using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// The view behind the scene's controls: dragging on it turns the view through the desktop
/// gyroscope, and a click locks the pointer so the mouse turns the view without a button held.
/// The arrow keys turn the view too, so they do not also walk the focus through the controls.
/// </summary>
public sealed class ViewDragArea : Component, IDragHandler, IPointerClickHandler, IShortcutHandler
{
    public bool OnShortcut(UiKey key) => key is UiKey.Up or UiKey.Down or UiKey.Left or UiKey.Right or UiKey.ShiftUp or UiKey.ShiftDown;

    private DesktopGyroscope? Gyroscope => Services.TryGet<IGyroscope>() as DesktopGyroscope;

    public void OnDrag(PointerEventData data)
    {
        if (Gyroscope is not { IsPointerLocked: false } gyroscope) return;
        var scale = Canvas.ScaleFor(Services.Get<IScreen>());
        gyroscope.AddMouseMovement(new Vector2(data.Delta.X, -data.Delta.Y) * scale);
    }

    /// <summary>A press let go without dragging locks the pointer; the end of a drag does not.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (!data.Dragging) Gyroscope?.LockPointer();
    }

    public override void OnDisable() => Gyroscope?.ReleasePointer();
}
