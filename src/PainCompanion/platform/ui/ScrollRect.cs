using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>): dragging moves it with the pointer and lets it glide on after
/// release, slowing down; the wheel scrolls it; it never leaves the ends. The content's size is
/// its own rectangle's size. Switched off (Enabled = false) it takes no drags, which then go to
/// the next handler.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport;
    public bool Vertical = true;
    public bool Horizontal;
    public bool Inertia = true;
    /// <summary>Share of the gliding speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 150;
    public UiEvent<Vector2> OnValueChanged = new();

    private const float StopSpeed = 1f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _velocity;

    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>1 shows the top of the content, 0 its bottom; 1 when it all fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content) || content.Height <= view.Height) return 1f;
            return Math.Clamp(1f - (content.YMax - view.YMax) / (content.Height - view.Height), 0f, 1f);
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            var overflow = Math.Max(0, content.Height - view.Height);
            var wanted = (1f - Math.Clamp(value, 0f, 1f)) * overflow;
            MoveBy(new Vector2(0, wanted - (content.YMax - view.YMax)));
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>0 shows the left end of the content, 1 its right end; 0 when it all fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content) || content.Width <= view.Width) return 0f;
            return Math.Clamp((view.X - content.X) / (content.Width - view.Width), 0f, 1f);
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            var overflow = Math.Max(0, content.Width - view.Width);
            var wanted = Math.Clamp(value, 0f, 1f) * overflow;
            MoveBy(new Vector2(-(wanted - (view.X - content.X)), 0));
            _velocity = Vector2.Zero;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Scrolls the least distance that brings a rectangle (canvas units) inside the view, as keyboard focus needs.</summary>
    public void ScrollIntoView(Rect target)
    {
        if (!TryMeasure(out var view, out _)) return;
        var dy = target.YMax > view.YMax ? view.YMax - target.YMax : target.Y < view.Y ? view.Y - target.Y : 0;
        var dx = target.X < view.X ? view.X - target.X : target.XMax > view.XMax ? view.XMax - target.XMax : 0;
        if (target.Height > view.Height) dy = view.YMax - target.YMax;
        _velocity = Vector2.Zero;
        MoveBy(new Vector2(dx, dy));
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = data.PressPosition;
        _contentStart = _previousPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content == null) return;
        var moved = Masked(data.Position - _pointerStart);
        MoveBy(_contentStart + moved - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    /// <summary>Whether a wheel turn of this sign still moves the content; at its end the page around it takes the wheel.</summary>
    public bool CanScroll(float steps)
    {
        if (!Vertical) return true;
        if (!TryMeasure(out var view, out var content) || content.Height <= view.Height + 0.5f) return false;
        var position = VerticalNormalizedPosition;
        return steps > 0 ? position < 0.999f : position > 0.001f;
    }

    public void OnScroll(PointerEventData data)
    {
        // A wheel step up shows what lies above: the content moves down.
        var step = data.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        _velocity = Vector2.Zero;
        MoveBy(delta);
    }

    public override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public override void Update()
    {
        if (Content == null) return;
        var dt = Time.DeltaTime;
        if (_dragging)
        {
            if (dt > 0)
                _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - _previousPosition) / dt, Math.Min(1, dt * 10));
        }
        else if (Inertia && _velocity != Vector2.Zero && dt > 0)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.Length() < StopSpeed) _velocity = Vector2.Zero;
            var before = Content.AnchoredPosition;
            MoveBy(_velocity * dt);
            StopAtEnds(before + _velocity * dt);
        }
        else if (!Inertia) _velocity = Vector2.Zero;
        if (!_dragging) MoveBy(Vector2.Zero);
        _previousPosition = Content.AnchoredPosition;
    }

    private void StopAtEnds(Vector2 unclamped)
    {
        var actual = Content!.AnchoredPosition;
        if (MathF.Abs(actual.X - unclamped.X) > 0.01f) _velocity.X = 0;
        if (MathF.Abs(actual.Y - unclamped.Y) > 0.01f) _velocity.Y = 0;
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Moves the content by a delta, kept so that it never uncovers the viewport beyond its ends.</summary>
    private void MoveBy(Vector2 delta)
    {
        if (Content == null || !TryMeasure(out var view, out var content)) return;
        delta = Masked(delta);
        var before = Content.AnchoredPosition;
        var x = content.X + delta.X;
        var yMax = content.YMax + delta.Y;
        var overflowX = Math.Max(0, content.Width - view.Width);
        var overflowY = Math.Max(0, content.Height - view.Height);
        x = Math.Clamp(x, view.X - overflowX, view.X);
        yMax = Math.Clamp(yMax, view.YMax, view.YMax + overflowY);
        var shift = new Vector2(Horizontal ? x - content.X : 0, Vertical ? yMax - content.YMax : 0);
        if (shift == Vector2.Zero) return;
        Content.AnchoredPosition = before + shift;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private bool TryMeasure(out Rect view, out Rect content)
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        view = viewport?.WorldRect ?? default;
        content = Content?.WorldRect ?? default;
        return viewport != null && Content != null;
    }
}
