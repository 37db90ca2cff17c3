using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Keyboard use of a page: Tab and Shift+Tab move a visible focus ring through the controls the
/// pointer could press, in reading order (rows top to bottom, then left to right); Enter or Space
/// presses the focused one; arrows move a slider or a drop-down's choice, and elsewhere step
/// through the controls as Tab does; Esc presses the control marked as the way out, else the
/// page's cancel, close or back control.
/// Controls scrolled out of view are scrolled in when focused.
/// </summary>
public sealed class KeyboardNavigator
{
    private static readonly string[] EscapeNames = { "CancelButton", "CloseButton", "BackButton" };

    private SceneObject? _focus;
    private FocusRing? _ring;

    public SceneObject? Focused => _focus;

    /// <summary>Handles a navigation key; false when the key is not one, so it can go to a text field.</summary>
    public bool OnKey(Scene scene, UiKey key, EventSystem events)
    {
        if (!IsEditing(events) && FocusedKeyHandler is { } handler && handler.OnKey(key))
        {
            FocusAfter(handler, events);
            return true;
        }
        switch (key)
        {
            case UiKey.Tab: Move(scene, events, +1); return true;
            case UiKey.BackTab: Move(scene, events, -1); return true;
            case UiKey.Escape when !IsEditing(events): GoBack(scene); return true;
            case UiKey.Enter when _focus != null && !IsEditing(events): Press(_focus, events); return true;
            case UiKey.Up or UiKey.Down or UiKey.Left or UiKey.Right when !IsEditing(events): Arrow(scene, events, key); return true;
            case UiKey.ShiftUp or UiKey.ShiftDown when !IsEditing(events): Arrow(scene, events, key == UiKey.ShiftUp ? UiKey.Up : UiKey.Down); return true;
            default: return false;
        }
    }

    /// <summary>A space typed with a control focused presses it instead of typing.</summary>
    public bool OnText(string text, EventSystem events)
    {
        if (!IsEditing(events) && FocusedKeyHandler is { } handler && handler.OnText(text))
        {
            FocusAfter(handler, events);
            return true;
        }
        if (text != " " || _focus == null || IsEditing(events)) return false;
        Press(_focus, events);
        return true;
    }

    private IKeyHandler? FocusedKeyHandler => _focus?.Components.OfType<IKeyHandler>().FirstOrDefault(h => h is Component { IsLive: true });

    private void FocusAfter(IKeyHandler handler, EventSystem events)
    {
        if (handler.TakeFocusAfter() is { ActiveInHierarchy: true } next) SetFocus(next, events);
    }

    /// <summary>Puts the focus on a control, as Tab would reach it.</summary>
    public void FocusOn(SceneObject? control, EventSystem events) => SetFocus(control, events);

    /// <summary>Keeps the ring on the focused control, or takes it away when that control is gone.</summary>
    public void FollowFocus(Scene scene)
    {
        if (_focus != null && (!_focus.ActiveInHierarchy || _focus.Scene != scene || IsCovered(scene, _focus))) _focus = null;
        if (_ring == null && _focus == null) return;
        if (_ring == null || _ring.Object.IsDestroyed || _ring.Object.Scene != scene) _ring = FocusRing.Create(scene);
        _ring.Show(FocusedKeyHandler?.FocusRect ?? _focus?.GetComponent<RectTransform>()?.WorldRect);
    }

    /// <summary>
    /// A control under a page or dialog shown over it keeps no focus ring: the ring belongs to the
    /// layer on top. One inside a scrolling area counts as shown, as focus scrolls it into view.
    /// </summary>
    private static bool IsCovered(Scene scene, SceneObject control)
    {
        if (control.GetComponent<RectTransform>() is not { } rt) return false;
        for (var p = control.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() != null) return false;
        var hit = EventSystem.Raycast(scene, rt.WorldRect.Center);
        return hit != null && !hit.IsDescendantOf(control) && !control.IsDescendantOf(hit);
    }

    /// <summary>The controls a press could reach now, in reading order.</summary>
    public static List<SceneObject> Controls(Scene scene)
    {
        var scrollMasks = ScrollMasks(scene);
        var targets = new List<Target>();
        var controls = new List<(SceneObject Control, Rect Rect)>();
        var drawOrder = new Dictionary<SceneObject, int>();
        foreach (var canvas in UiWalker.CanvasesInOrder(scene))
        {
            var rect = canvas.CanvasRect;
            Collect(canvas.Object, rect, rect, Unbounded, scrollMasks, targets, controls, drawOrder);
        }
        // What scrolls is read as one block where its view is, in the order its content is laid out.
        return controls
            .Where(c => Hit(targets, c.Rect.Center, c.Control) is { } hit && hit.IsDescendantOf(c.Control)
                && ViewReachable(c.Control, scrollMasks, targets, drawOrder))
            .Select(c => (c.Control, Place: OutermostView(c.Control, scrollMasks)?.GetComponent<RectTransform>()?.WorldRect ?? c.Rect))
            .OrderBy(c => MathF.Round(-c.Place.YMax / 60f))
            .ThenBy(c => c.Place.X)
            .ThenBy(c => drawOrder[c.Control])
            .Select(c => c.Control)
            .ToList();
    }

    /// <summary>A graphic the pointer can hit: its rectangle, its clip by every mask, and its clip by all but scrolling areas' masks.</summary>
    private readonly record struct Target(SceneObject Object, Rect Rect, Rect Clip, Rect LooseClip);

    private static readonly Rect Unbounded = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private static void Collect(SceneObject parent, Rect parentRect, Rect clip, Rect looseClip, HashSet<SceneObject> scrollMasks,
        List<Target> targets, List<(SceneObject, Rect)> controls, Dictionary<SceneObject, int> drawOrder)
    {
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            var rect = rt == null ? parentRect : rt.LocalRectIn(parentRect);
            drawOrder[child] = drawOrder.Count;
            if (child.GetComponent<Graphic>() is { RaycastTarget: true, IsLive: true }) targets.Add(new Target(child, rect, clip, looseClip));
            if (Control(child) != null && IsShownControl(child)) controls.Add((child, rect));
            var masked = child.GetComponent<RectMask>() is { Enabled: true };
            var childClip = masked ? clip.Intersect(rect) : clip;
            var childLoose = masked && !scrollMasks.Contains(child) ? looseClip.Intersect(rect) : looseClip;
            Collect(child, rect, childClip, childLoose, scrollMasks, targets, controls, drawOrder);
        }
    }

    /// <summary>
    /// The top-most graphic at a point, clipped by every mask; the graphics of <paramref name="target"/>
    /// are clipped by all but scrolling areas' masks, as focus scrolls it into view.
    /// </summary>
    private static SceneObject? Hit(List<Target> targets, Vector2 point, SceneObject? target)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (!t.Rect.Contains(point)) continue;
            if (t.Clip.Contains(point) || target != null && t.LooseClip.Contains(point) && t.Object.IsDescendantOf(target)) return t.Object;
        }
        return null;
    }

    private static SceneObject? OutermostView(SceneObject control, HashSet<SceneObject> scrollMasks)
    {
        SceneObject? view = null;
        for (var p = control.Parent; p != null; p = p.Parent)
            if (scrollMasks.Contains(p)) view = p;
        return view;
    }

    /// <summary>A control in a scrolling area counts only while nothing drawn above the area covers it, as a dialog does.</summary>
    private static bool ViewReachable(SceneObject control, HashSet<SceneObject> scrollMasks, List<Target> targets,
        Dictionary<SceneObject, int> drawOrder)
    {
        for (var p = control.Parent; p != null; p = p.Parent)
        {
            if (!scrollMasks.Contains(p)) continue;
            var rt = p.GetComponent<RectTransform>();
            if (rt == null) return false;
            var view = rt.WorldRect;
            var visible = view.Intersect(rt.Canvas?.CanvasRect ?? view);
            var hit = Hit(targets, visible.Center, null);
            return hit == null || hit.IsDescendantOf(p) || drawOrder.GetValueOrDefault(hit) < drawOrder.GetValueOrDefault(p);
        }
        return true;
    }

    private void Move(Scene scene, EventSystem events, int direction)
    {
        var controls = Controls(scene);
        if (controls.Count == 0) { SetFocus(null, events); return; }
        if (_focus != null && !controls.Contains(_focus)) _focus = null;
        var at = _focus == null ? -1 : controls.IndexOf(_focus);
        var next = at < 0 ? (direction > 0 ? 0 : controls.Count - 1) : (at + direction + controls.Count) % controls.Count;
        SetFocus(controls[next], events);
    }

    private void SetFocus(SceneObject? control, EventSystem events)
    {
        _focus = control;
        if (control == null) return;
        BringIntoView(control);
        var field = control.GetComponent<InputField>();
        events.Focus(field);
        if (field == null && events.Focused is InputField) events.Focus(null);
    }

    private void Arrow(Scene scene, EventSystem events, UiKey key)
    {
        var forward = key is UiKey.Right or UiKey.Down;
        switch (_focus == null ? null : Control(_focus))
        {
            case Slider slider when key is UiKey.Left or UiKey.Right: slider.Step(forward ? 1 : -1); break;
            case Dropdown { IsExpanded: false } dropdown when dropdown.Interactable: dropdown.Value += forward ? 1 : -1; break;
            default: Move(scene, events, forward ? 1 : -1); break;
        }
    }

    private static void Press(SceneObject control, EventSystem events)
    {
        switch (Control(control))
        {
            case Button button: button.Press(); break;
            case Toggle { Interactable: true } toggle: toggle.IsOn = !toggle.IsOn; break;
            case Dropdown { Interactable: true } dropdown: dropdown.Show(); break;
            case InputField field: events.Focus(field); field.OnSelect(); break;
        }
    }

    private void GoBack(Scene scene)
    {
        foreach (var dropdown in scene.FindComponents<Dropdown>())
            if (dropdown.IsExpanded)
            {
                dropdown.Hide();
                return;
            }
        var controls = Controls(scene);
        if (controls.Select(c => c.GetComponent<Button>()).FirstOrDefault(b => b is { Cancels: true }) is { } cancel)
        {
            cancel.Press();
            return;
        }
        foreach (var suffix in EscapeNames)
            if (controls.FirstOrDefault(c => c.Name.EndsWith(suffix, StringComparison.Ordinal) && c.GetComponent<Button>() != null) is { } back)
            {
                back.GetComponent<Button>()!.Press();
                return;
            }
    }

    private static bool IsEditing(EventSystem events) => events.Focused is InputField { IsFocused: true };

    private static void BringIntoView(SceneObject control)
    {
        var rt = control.GetComponent<RectTransform>()!;
        var rect = rt.WorldRect;
        for (var p = control.Parent; p != null; p = p.Parent)
            foreach (var scroll in p.GetComponents<ScrollRect>())
                if (scroll.IsLive && scroll.Content != null && control.IsDescendantOf(scroll.Content.Object)) scroll.ScrollIntoView(rect);
        // Where the scrolling areas have moved it to, then the window's page.
        rt.Canvas?.Reveal(rt.WorldRect);
    }

    private static Component? Control(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is Button { TabStop: true } or Toggle or Slider or Dropdown or InputField or SpinButton or DateGrid && c.IsLive) return c;
        return null;
    }

    /// <summary>Interactable, and showing something: a clear full-screen blocker behind an open list is no control to visit.</summary>
    private static bool IsShownControl(SceneObject o)
    {
        var interactable = Control(o) switch
        {
            Button b => b.Interactable,
            Toggle t => t.Interactable,
            Slider s => s.Interactable,
            Dropdown d => d.Interactable,
            InputField f => f.Interactable,
            SpinButton or DateGrid => true,
            _ => false,
        };
        return interactable && (o.GetComponent<Graphic>() is { Color.A: > 0 } || o.Children.Any(c => c.ActiveSelf));
    }

    /// <summary>The masks of scrolling areas, which focus may look past since it scrolls what it reaches into view.</summary>
    private static HashSet<SceneObject> ScrollMasks(Scene scene)
    {
        var masks = new HashSet<SceneObject>();
        foreach (var scroll in scene.FindComponents<ScrollRect>())
            if (scroll.IsLive) masks.Add(scroll.Viewport?.Object ?? scroll.Object);
        return masks;
    }
}
