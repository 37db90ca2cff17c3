using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Calendar;

/// <summary>The reminder notice: a card at the top of the window, over every page, closed by its button.</summary>
public static class CalendarReminderBuilder
{
    public static CalendarReminderNotice Build(UiFactory ui, SceneObject canvas)
    {
        var host = ui.Group(canvas, "CalendarReminderObj").Stretch();
        var panel = ui.Panel(host, "CalendarReminderPanel", Theme.Surface, Theme.Corner).TopBand(240, 620, 60).Hidden();
        ui.Panel(panel, "CalendarReminderStripe", Theme.Accent, Theme.Corner).Place(0, 0.5f, 0, 0, 40, 620, 0, 0.5f);
        ui.Label(panel, "CalendarReminderTitle", "運動提醒", Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.MiddleLeft)
            .TopBand(40, 120, 90).GetComponent<Text>()!.Bold = true;
        var message = ui.Label(panel, "CalendarReminderText", "", Theme.BodySize, Theme.TextDark, TextAnchor.UpperLeft)
            .Stretch(90, 180, 90, 180);
        message.GetComponent<Text>()!.BestFit = true;
        var close = ui.Button(panel, "CalendarReminderClose", "知道了", Theme.PrimaryDark, Theme.TextOnPrimary, Theme.BodySize)
            .Place(1, 0, -60, 40, 380, 130, 1, 0);
        return host.AddComponent<CalendarReminderNotice>(n =>
        {
            n.panel = panel;
            n.message = message.GetComponent<Text>();
            n.closeButton = close.GetComponent<Button>();
        });
    }
}
