using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.UI.Kit;

/// <summary>The shell's page pieces in one look: header bars, cards, paragraphs and buttons.</summary>
public static class PageKit
{
    public const float HeaderHeight = 280;
    public const float FooterHeight = 280;
    public const float CardGap = 60;

    /// <summary>A page's header band with a centred title and, when given, a back control on the left.</summary>
    public static SceneObject Header(UiFactory ui, SceneObject page, string title, Action? onBack)
    {
        var bar = ui.Panel(page, "Header", Theme.Primary).TopBand(0, HeaderHeight);
        ui.Label(bar, "Title", title, Theme.HeadingSize, Theme.TextOnPrimary).Stretch(380, 0, 380, 0).GetComponent<Text>()!.Bold = true;
        if (onBack != null)
            ui.Button(bar, "BackButton", "‹ 返回", Theme.PrimaryDark, Theme.TextOnPrimary, Theme.BodySize, onBack, 60)
                .Place(0, 0.5f, Theme.Margin, 0, 320, 150, 0, 0.5f);
        return bar;
    }

    /// <summary>A white rounded card across the page, its top <paramref name="fromTop"/> below the page's top.</summary>
    public static SceneObject Card(UiFactory ui, SceneObject parent, string name, float fromTop, float height, Color? color = null) =>
        ui.Panel(parent, name, color ?? Theme.Surface, Theme.Corner).TopBand(fromTop, height, Theme.Margin);

    /// <summary>A card's height for a heading and a paragraph at body size, wrapped to the card's width.</summary>
    public static float CardHeightFor(string body)
    {
        const float charsPerLine = (1920 - 2 * Theme.Margin - 140) / Theme.BodySize;
        var lines = body.Split('\n').Sum(line => Math.Max(1, (int)Math.Ceiling(line.Length / charsPerLine)));
        return 200 + lines * Theme.BodySize * 1.45f + 90;
    }

    /// <summary>A heading and a wrapped paragraph inside a card.</summary>
    public static void CardText(UiFactory ui, SceneObject card, string heading, string body)
    {
        var title = ui.Label(card, "Heading", heading, Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.UpperLeft).TopBand(60, 110, 70);
        title.GetComponent<Text>()!.Bold = true;
        Paragraph(ui, card, "Body", body).Stretch(70, 50, 70, 200);
    }

    public static SceneObject Paragraph(UiFactory ui, SceneObject parent, string name, string text, float size = Theme.BodySize)
    {
        var o = ui.Label(parent, name, text, size, Theme.TextDark, TextAnchor.UpperLeft);
        var t = o.GetComponent<Text>()!;
        t.LineSpacing = 1.45f;
        t.BestFit = true;
        t.MinFontSize = Theme.SmallSize;
        return o;
    }

    public static SceneObject PrimaryButton(UiFactory ui, SceneObject parent, string name, string caption, Action? onClick) =>
        ui.Button(parent, name, caption, Theme.Primary, Theme.TextOnPrimary, Theme.BodySize, onClick, 80);

    public static SceneObject SecondaryButton(UiFactory ui, SceneObject parent, string name, string caption, Action onClick) =>
        ui.Button(parent, name, caption, Theme.PrimaryLight, Theme.PrimaryDark, Theme.BodySize, onClick, 80);

    /// <summary>A dimmed layer over the whole screen that takes the pointer, with a centred card on it.</summary>
    public static SceneObject Dialog(UiFactory ui, SceneObject overlay, float height)
    {
        ui.Panel(overlay, "Dim", Theme.Overlay).Stretch();
        return ui.Panel(overlay, "Card", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, 1920 - 2 * Theme.Margin - 80, height);
    }
}
