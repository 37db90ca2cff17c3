using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI.Kit;

/// <summary>
/// The pages' shared pieces in one look: a page with its header and a scrolling column of
/// cards, cards that are as tall as what they hold, paragraphs, buttons and dialogs.
/// </summary>
public static class PageKit
{
    public const float HeaderHeight = 280;
    public const float FooterHeight = 280;
    public const float CardGap = 60;

    /// <summary>The header's back control is at least this wide, so it is easy to hit.</summary>
    private const float BackWidth = 320;

    /// <summary>
    /// A page named "Page" on <paramref name="root"/>: a header with the title (and a back
    /// control when given) and below it a scrolling column, returned, that stacks the page's
    /// cards. The page object carries the scroll, so a drag handler added to it shares the drag.
    /// </summary>
    public static VStack ScrollPage(UiFactory ui, SceneObject root, string title, Action? onBack, bool aboveFooter = true)
    {
        var page = ui.Panel(root, "Page", Theme.Background).Stretch(0, aboveFooter ? FooterHeight : 0, 0, 0);
        page.AddComponent<VStack>(s => s.FitHeight = false);
        Header(ui, page, title, onBack);
        var area = ui.Group(page, "Scroll");
        area.AddComponent<LayoutItem>(i => i.Flex = 1);
        area.AddComponent<RectMask>();
        var column = ui.VStack(area, "Content", CardGap, new Padding(Theme.Margin, CardGap, Theme.Margin, CardGap + 60));
        var rt = column.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = Vector2.Zero;
        page.AddComponent<ScrollRect>(s => { s.Content = rt; s.Viewport = area.GetComponent<RectTransform>(); });
        return column;
    }

    /// <summary>The "Page" object of a column made by <see cref="ScrollPage"/>, which carries its scroll.</summary>
    public static SceneObject PageOf(VStack column) => column.Object.Parent!.Parent!;

    /// <summary>
    /// A page's header band named "Header" with a centred "Title" and, when given, a
    /// "BackButton" on the left; it grows when the title needs two lines.
    /// </summary>
    public static SceneObject Header(UiFactory ui, SceneObject page, string title, Action? onBack)
    {
        var bar = ui.Panel(page, "Header", Theme.Primary).TopBand(0, HeaderHeight);
        bar.AddComponent<HStack>(s => { s.Padding = new Padding(Theme.Margin, 65, Theme.Margin, 65); s.Spacing = 30; s.MinHeight = HeaderHeight; });
        Button? back = null;
        if (onBack != null)
            back = ui.Button(bar, "BackButton", "‹ 返回", BackStyle(), onBack).FitWidth(BackWidth);
        ui.Text(bar, "Title", title, Theme.Heading with { Color = Theme.TextOnPrimary, Alignment = TextAnchor.MiddleCenter, LineSpacing = 1.2f });
        if (back != null) ui.Group(bar, "BackSpacer").AddComponent<LayoutItem>().SameWidthAs(back);
        return bar;
    }

    private static ButtonStyle BackStyle() =>
        Theme.Styles.Button with { Background = Theme.PrimaryDark, Corner = 60, MinHeight = 150, CaptionPadding = 40 };

    /// <summary>A white rounded card across the page, its top <paramref name="fromTop"/> below the page's top.</summary>
    public static SceneObject Card(UiFactory ui, SceneObject parent, string name, float fromTop, float height, Color? color = null) =>
        ui.Panel(parent, name, color ?? Theme.Surface, Theme.Corner).TopBand(fromTop, height, Theme.Margin);

    /// <summary>A card in a column, as tall as the heading and paragraphs put in it.</summary>
    public static VStack Card(UiFactory ui, VStack column, string name, Color? color = null) =>
        ui.Card(column.Object, name, color is { } c ? Theme.Styles.Card with { Color = c } : null);

    /// <summary>A heading and a paragraph placed inside a card of a fixed height.</summary>
    public static void CardText(UiFactory ui, SceneObject card, string heading, string body)
    {
        ui.Text(card, "Heading", heading, Theme.Heading).Object.TopBand(60, 110, 70);
        Paragraph(ui, card, "Body", body).Stretch(70, 50, 70, 200);
    }

    /// <summary>A "Heading" and a wrapped "Body" paragraph in a card.</summary>
    public static void CardText(UiFactory ui, VStack card, string heading, string body)
    {
        ui.Text(card.Object, "Heading", heading, Theme.Heading);
        ui.Text(card.Object, "Body", body, Theme.Body);
    }

    /// <summary>A wrapped paragraph at body size, upper left; placed by its parent or a container.</summary>
    public static SceneObject Paragraph(UiFactory ui, SceneObject parent, string name, string text, float size = Theme.BodySize) =>
        ui.Text(parent, name, text, Theme.Body with { Size = size }).Object;

    public static SceneObject PrimaryButton(UiFactory ui, SceneObject parent, string name, string caption, Action? onClick) =>
        ui.Button(parent, name, caption, Theme.Styles.Button, onClick).Object;

    public static SceneObject SecondaryButton(UiFactory ui, SceneObject parent, string name, string caption, Action onClick) =>
        ui.Button(parent, name, caption, Theme.Styles.SecondaryButton, onClick).Object;

    public static SceneObject DangerButton(UiFactory ui, SceneObject parent, string name, string caption, Action onClick) =>
        ui.Button(parent, name, caption, Theme.Styles.DangerButton, onClick).Object;

    /// <summary>A row of buttons side by side, each an equal share of the width.</summary>
    public static HStack ButtonRow(UiFactory ui, SceneObject parent, string name) => ui.HStack(parent, name, 60);

    /// <summary>A dimmed layer with a centred card, named "Card", as tall as what is stacked in it.</summary>
    public static VStack DialogCard(UiFactory ui, SceneObject overlay)
    {
        if (overlay.GetComponent<Dialog>() == null) overlay.AddComponent<Dialog>();
        ui.Panel(overlay, "Dim", Theme.Overlay).Stretch();
        var card = ui.Card(overlay, "Card", Theme.Styles.Card with { Padding = Padding.Sides(90, 80), Spacing = 60 });
        return card.At(Anchor.Center, DialogWidth, 0);
    }

    private const float DialogWidth = Canvas.ReferenceShortSide - 2 * Theme.Margin - 80;
}
