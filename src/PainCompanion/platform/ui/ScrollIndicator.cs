using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A thumb along the right edge of a vertical scroll view, shown only while its content is taller
/// than the view, as long as the view is to the content and where the view stands in it, so a list
/// that holds more than it shows says so.
/// </summary>
public sealed class ScrollIndicator : Component
{
    public const float Width = 16;
    public const float Inset = 10;

    public ScrollRect? Scroll;
    public SceneObject? Thumb;

    public override void Update()
    {
        if (Scroll?.Content == null || Thumb == null) return;
        if ((Scroll.Viewport ?? Scroll.GetComponent<RectTransform>()) is not { } viewRt) return;
        var view = viewRt.WorldRect;
        var content = Scroll.Content.WorldRect;
        var scrolls = content.Height > view.Height + 1;
        if (Thumb.ActiveSelf != scrolls) Thumb.SetActive(scrolls);
        if (!scrolls) return;
        var track = view.Height - 2 * Inset;
        var length = Math.Max(track * view.Height / content.Height, 60);
        var down = (1f - Scroll.VerticalNormalizedPosition) * (track - length);
        Thumb.Place(1, 1, -Inset, -Inset - down, Width, length, 1, 1);
    }

    /// <summary>Adds a thumb to the view that holds <paramref name="content"/>.</summary>
    public static ScrollIndicator Add(UiFactory ui, SceneObject content, Color colour)
    {
        var view = content.Parent!;
        var thumb = ui.Panel(view, "ScrollThumb", colour, Width / 2);
        thumb.GetComponent<Image>()!.RaycastTarget = false;
        thumb.AddComponent<LayoutItem>(i => i.Ignore = true);
        thumb.SetActive(false);
        return view.AddComponent<ScrollIndicator>(s => { s.Scroll = view.GetComponent<ScrollRect>(); s.Thumb = thumb; });
    }
}
