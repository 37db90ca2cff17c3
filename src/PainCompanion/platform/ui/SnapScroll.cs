using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A horizontal list of equal-width items (the shown children of <see cref="Content"/>, side by
/// side in order) seen through the list's own masked rectangle, with its content as a direct
/// child, one item centred at a time. Dragging moves
/// the list; on release it glides to the nearest item, or to the next one in the direction of
/// the swipe once the swipe passes <see cref="SwipeFraction"/> of an item. The centred item is
/// <see cref="CurrentPage"/>.
/// </summary>
public sealed class SnapScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content;
    public float ItemWidth = 200;
    public float SnapSeconds = 0.25f;
    public float SwipeFraction = 0.3f;
    public UiEvent<int> OnPageChanged = new();

    private int _page;
    private bool _dragging;
    private float _pointerStartX;
    private float _offsetStart;
    private int _pageAtDragStart;
    private bool _snapping;
    private float _snapFrom;
    private float _snapTo;
    private float _snapElapsed;

    public int CurrentPage => _page;

    public int PageCount => Items().Count();

    /// <summary>The item at the centre, or null when the list is empty.</summary>
    public SceneObject? CurrentItem => Items().ElementAtOrDefault(_page);

    public bool IsSnapping => _snapping;

    /// <summary>Glides to an item (clamped to the list) and raises <see cref="OnPageChanged"/> when it differs.</summary>
    public void GoToScreen(int index) => GoTo(index, true, true);

    /// <summary>Puts an item at the centre at once, without raising <see cref="OnPageChanged"/>.</summary>
    public void SetPageWithoutNotify(int index) => GoTo(index, false, false);

    public override void Awake() => FinishSnap();

    public override void OnDisable()
    {
        _dragging = false;
        if (_snapping) FinishSnap();
    }

    public override void Update()
    {
        Layout();
        if (!_snapping || _dragging) return;
        _snapElapsed += Time.DeltaTime;
        var t = SnapSeconds <= 0 ? 1f : Math.Clamp(_snapElapsed / SnapSeconds, 0f, 1f);
        var eased = t * t * (3 - 2 * t);
        Offset = _snapFrom + (_snapTo - _snapFrom) * eased;
        if (t >= 1f) FinishSnap();
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        _dragging = true;
        _snapping = false;
        _pointerStartX = data.PressPosition.X;
        _offsetStart = Offset;
        _pageAtDragStart = _page;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content == null) return;
        Offset = Math.Clamp(_offsetStart + data.Position.X - _pointerStartX, OffsetOf(PageCount - 1), OffsetOf(0));
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_dragging) return;
        _dragging = false;
        var moved = Offset - _offsetStart;
        var target = NearestPage();
        if (target == _pageAtDragStart && MathF.Abs(moved) > SwipeFraction * ItemWidth)
            target += moved < 0 ? 1 : -1;
        GoTo(target, true, true);
    }

    private void GoTo(int index, bool animate, bool notify)
    {
        var count = PageCount;
        var next = count == 0 ? 0 : Math.Clamp(index, 0, count - 1);
        var changed = next != _page;
        _page = next;
        if (animate && IsLive)
        {
            _snapFrom = Offset;
            _snapTo = OffsetOf(next);
            _snapElapsed = 0;
            _snapping = true;
        }
        else FinishSnap();
        if (changed && notify) OnPageChanged.Invoke(_page);
    }

    private void FinishSnap()
    {
        _snapping = false;
        Layout();
        Offset = OffsetOf(_page);
    }

    private int NearestPage()
    {
        var count = PageCount;
        if (count == 0 || ItemWidth <= 0) return 0;
        return Math.Clamp((int)MathF.Round((-Offset - ItemWidth / 2) / ItemWidth), 0, count - 1);
    }

    /// <summary>The content's x from the viewport centre that centres an item.</summary>
    private float OffsetOf(int index) => -(Math.Max(0, index) * ItemWidth + ItemWidth / 2);

    private float Offset
    {
        get => Content?.AnchoredPosition.X ?? 0;
        set { if (Content != null) Content.AnchoredPosition = Content.AnchoredPosition with { X = value }; }
    }

    private IEnumerable<SceneObject> Items() =>
        Content == null ? Enumerable.Empty<SceneObject>() : Content.Object.Children.Where(c => c.ActiveSelf && !c.IsDestroyed);

    /// <summary>Content starts at the viewport centre and holds the items left to right.</summary>
    private void Layout()
    {
        if (Content == null) return;
        Content.AnchorMin = new Vector2(0.5f, 0);
        Content.AnchorMax = new Vector2(0.5f, 1);
        Content.Pivot = new Vector2(0, 0.5f);
        var i = 0;
        foreach (var item in Items())
        {
            var rt = item.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.AnchorMin = rt.AnchorMin with { X = 0 };
            rt.AnchorMax = rt.AnchorMax with { X = 0 };
            rt.Pivot = rt.Pivot with { X = 0.5f };
            rt.SizeDelta = rt.SizeDelta with { X = ItemWidth };
            rt.AnchoredPosition = rt.AnchoredPosition with { X = i * ItemWidth + ItemWidth / 2 };
            i++;
        }
        Content.SizeDelta = new Vector2(i * ItemWidth, 0);
    }
}
