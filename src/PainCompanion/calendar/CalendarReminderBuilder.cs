using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Calendar;

/// <summary>The reminder notice: a card at the top of the window, over every page, closed by its button.</summary>
public static class CalendarReminderBuilder
{
    private const float FromTop = 240;
    private const float StripeWidth = 40;

    public static CalendarReminderNotice Build(UiFactory ui, SceneObject canvas)
    {
        var host = ui.Group(canvas, "CalendarReminderObj").Stretch();
        var panel = ui.Card(host, "CalendarReminderPanel", Theme.Styles.Card with { Padding = new Padding(90, 50, 60, 40), Spacing = 30 })
            .At(Anchor.Top, Canvas.ReferenceShortSide - 2 * 60, 0, y: -FromTop);
        panel.Align = 1;
        Stripe(ui, panel.Object);
        ui.Text(panel.Object, "CalendarReminderTitle", "運動提醒", Theme.Heading with { Alignment = TextAnchor.MiddleLeft });
        var message = ui.Text(panel.Object, "CalendarReminderText", "", Theme.Body);
        var close = ui.Button(panel.Object, "CalendarReminderClose", "知道了", Theme.Styles.Button with { Background = Theme.PrimaryDark }, null)
            .FitWidth(380);
        close.Cancels = true;
        panel.Object.AnnouncedLive().Describe("", AccessibleRole.Alert);
        panel.Object.SetActive(false);
        return host.AddComponent<CalendarReminderNotice>(n => (n.panel, n.message, n.closeButton) = (panel.Object, message, close));
    }

    /// <summary>The accent down the card's left edge, outside what the card stacks.</summary>
    private static void Stripe(UiFactory ui, SceneObject card)
    {
        var stripe = ui.Panel(card, "CalendarReminderStripe", Theme.Accent, Theme.Corner);
        stripe.AddComponent<LayoutItem>(i => i.Ignore = true);
        var rt = stripe.GetComponent<RectTransform>()!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        (rt.AnchoredPosition, rt.SizeDelta) = (Vector2.Zero, new Vector2(StripeWidth, 0));
    }
}
