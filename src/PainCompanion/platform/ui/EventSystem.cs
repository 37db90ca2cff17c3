using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Turns raw input into UI events: the pointer hits the top-most graphic that takes rays;
/// press, click and drag go to the nearest handler up the tree from it; a gesture that moves
/// past the drag threshold becomes a drag and, if another object takes the drag, no click.
/// </summary>
public sealed class EventSystem : IInputDispatcher
{
    private const float DragThresholdPixels = 10f;

    private readonly InputQueue _queue;
    private readonly IScreen _screen;
    private readonly KeyboardNavigator _keyboard = new();
    private readonly RepeatedPressFilter _repeats = new();
    private PointerEventData? _gesture;
    private ISelectHandler? _focused;
    private float _scale = 1f;

    public EventSystem(InputQueue queue, IScreen screen)
    {
        _queue = queue;
        _screen = screen;
    }

    public ISelectHandler? Focused => _focused;

    /// <summary>The control the keyboard focus ring is on, if any.</summary>
    public SceneObject? KeyboardFocus => _keyboard.Focused;

    /// <summary>Moves the keyboard focus ring to a control (or takes it away).</summary>
    public void FocusControl(SceneObject? control) => _keyboard.FocusOn(control, this);

    public void Dispatch(Scene scene)
    {
        foreach (var e in _queue.Drain()) Handle(scene, e);
        _keyboard.FollowFocus(scene);
    }

    /// <summary>The top-most shown graphic under a point in canvas units, or null.</summary>
    public static SceneObject? Raycast(Scene scene, Vector2 point)
    {
        SceneObject? hit = null;
        UiWalker.Walk(scene, (o, rect, clip, _) =>
        {
            var g = o.GetComponent<Graphic>();
            if (g is { RaycastTarget: true, IsLive: true } && rect.Contains(point) && clip.Contains(point)) hit = o;
        });
        return hit;
    }

    /// <summary>The nearest live handler of a kind on the object or its parents.</summary>
    public static T? HandlerFor<T>(SceneObject? o) where T : class
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c is T t && c.IsLive) return t;
        return null;
    }

    /// <summary>
    /// Every live handler of a kind on the nearest object that has one: a page and its scroll
    /// area on one object both follow the drag, and a switched-off one drops out mid-drag.
    /// </summary>
    private static List<T> HandlersOn<T>(SceneObject? o) where T : class
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var found = p.Components.Where(c => c.IsLive).OfType<T>().ToList();
            if (found.Count > 0) return found;
        }
        return new List<T>();
    }

    private void Handle(Scene scene, InputQueue.Entry e)
    {
        var canvas = UiWalker.CanvasesInOrder(scene).LastOrDefault();
        var scale = canvas?.ScaleFactor ?? 1f;
        _scale = scale;
        var point = canvas?.ToUnits(e.Pixel) ?? new Vector2(e.Pixel.X, _screen.Height - e.Pixel.Y);
        if (!AdmitPress(scene, e, point, canvas)) return;
        switch (e.Kind)
        {
            case InputQueue.Kind.Down: Down(scene, point, canvas); break;
            case InputQueue.Kind.Move: Move(point); break;
            case InputQueue.Kind.Up: Up(scene, point); break;
            case InputQueue.Kind.Wheel: Wheel(scene, point, e.Wheel, canvas); break;
            case InputQueue.Kind.Text:
                if (e.Text == " " && Shortcut(scene, UiKey.Space)) break;
                if (!_keyboard.OnText(e.Text ?? "", this)) _focused?.OnTextInput(e.Text ?? "");
                break;
            case InputQueue.Kind.Key:
                if (Shortcut(scene, e.Key)) break;
                if (!_keyboard.OnKey(scene, e.Key, this)) _focused?.OnKey(e.Key);
                break;
        }
    }

    /// <summary>Presses and keys go through the repeat filter; text other than a space is typing, never a press.</summary>
    private bool AdmitPress(Scene scene, InputQueue.Entry e, Vector2 point, Canvas? canvas)
    {
        var rect = canvas?.CanvasRect ?? new Rect(0, 0, 1, 1);
        return e.Kind switch
        {
            InputQueue.Kind.Down => _repeats.Admit(scene, pointer: true, e.Repeat, point, rect),
            InputQueue.Kind.Key => _repeats.Admit(scene, pointer: false, e.Repeat, rect.Center, rect),
            InputQueue.Kind.Text when e.Text == " " => _repeats.Admit(scene, pointer: false, e.Repeat, rect.Center, rect),
            _ => true,
        };
    }

    /// <summary>While no text field has the focus, a shown shortcut handler (a player's keys) takes a key before page navigation.</summary>
    private bool Shortcut(Scene scene, UiKey key)
    {
        if (_focused != null) return false;
        foreach (var handler in scene.FindComponents<IShortcutHandler>())
            if (handler is Component { IsLive: true } && handler.OnShortcut(key)) return true;
        return false;
    }

    private void Down(Scene scene, Vector2 point, Canvas? canvas)
    {
        var hit = Raycast(scene, point);
        var rect = canvas?.CanvasRect ?? new Rect(0, 0, 1, 1);
        _gesture = new PointerEventData
        {
            PressPosition = point,
            Position = point,
            EligibleForClick = true,
            ScreenWidth = rect.Width,
            ScreenHeight = rect.Height,
        };
        var down = HandlerFor<IPointerDownHandler>(hit);
        var click = HandlerFor<IPointerClickHandler>(hit);
        _gesture.PressTarget = (down as Component)?.Object ?? (click as Component)?.Object;
        _gesture.DragTarget = (HandlerFor<IDragHandler>(hit) as Component)?.Object;
        Focus(HandlerFor<ISelectHandler>(hit));
        down?.OnPointerDown(_gesture);
    }

    private void Move(Vector2 point)
    {
        var g = _gesture;
        if (g == null) return;
        g.Delta = point - g.Position;
        g.Position = point;
        if (!g.Dragging && g.DragTarget != null && Vector2.Distance(point, g.PressPosition) * _scale >= DragThresholdPixels)
        {
            g.Dragging = true;
            if (g.DragTarget != g.PressTarget)
            {
                HandlerFor<IPointerUpHandler>(g.PressTarget)?.OnPointerUp(g);
                g.EligibleForClick = false;
            }
            foreach (var h in HandlersOn<IBeginDragHandler>(g.DragTarget)) h.OnBeginDrag(g);
        }
        if (g.Dragging)
            foreach (var h in HandlersOn<IDragHandler>(g.DragTarget)) h.OnDrag(g);
    }

    private void Up(Scene scene, Vector2 point)
    {
        var g = _gesture;
        if (g == null) return;
        if (point != g.Position) Move(point);
        _gesture = null;
        if (g.EligibleForClick)
        {
            HandlerFor<IPointerUpHandler>(g.PressTarget)?.OnPointerUp(g);
            var click = HandlerFor<IPointerClickHandler>(Raycast(scene, point));
            if (click != null && (click as Component)?.Object == g.PressTarget) click.OnPointerClick(g);
        }
        if (g.Dragging)
            foreach (var h in HandlersOn<IEndDragHandler>(g.DragTarget)) h.OnEndDrag(g);
    }

    /// <summary>A scrolling area under the pointer takes the wheel; elsewhere it scrolls a page taller than the window.</summary>
    private static void Wheel(Scene scene, Vector2 point, float steps, Canvas? canvas)
    {
        var data = new PointerEventData { Position = point, PressPosition = point, ScrollDelta = steps };
        var handler = HandlerFor<IScrollHandler>(Raycast(scene, point));
        if (handler is ScrollRect area && !area.CanScroll(steps) && canvas?.Wheel(steps) == true) return;
        if (handler != null) handler.OnScroll(data);
        else canvas?.Wheel(steps);
    }

    /// <summary>Gives text focus to a control (or none), telling the one that had it.</summary>
    public void Focus(ISelectHandler? handler)
    {
        if (handler == _focused) return;
        _focused?.OnDeselect();
        _focused = handler;
        _focused?.OnSelect();
    }
}
