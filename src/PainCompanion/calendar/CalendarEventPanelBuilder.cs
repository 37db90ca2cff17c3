using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Calendar;

/// <summary>The add and edit panel: date, exercise name, duration, time lists, alarm switch and save.</summary>
public static class CalendarEventPanelBuilder
{
    private const float CardWidth = 1760;
    private const float CardHeight = 2900;
    private const float FieldWidth = 1500;

    public static void Build(UiFactory ui, SceneObject eventPage, FlatCalendar2 calendar, string[] exerciseNames, float timeFontSize,
        Text[] dayHeadings)
    {
        calendar.addEvent_Visualizer = eventPage;
        var overlay = ui.Button(eventPage, "AddEventOverlay", "", Theme.Overlay, Theme.TextDark, cornerRadius: 0).Stretch();
        var card = ui.Panel(eventPage, "AddEventCard", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, CardWidth, CardHeight);
        var labels = new Text[7];
        labels[0] = Label(ui, card, "AddEventTitle", 50, Theme.TitleSize, Theme.PrimaryDark);
        var badge = ui.Panel(card, "DateBadge", Theme.Primary, 30).Top(200, 600, 130);
        calendar.label_Date = ui.Label(badge, "DateLabel", "", Theme.BodySize, Color.White).Stretch().GetComponent<Text>();
        labels[2] = Label(ui, card, "NameLabel", 380, Theme.BodySize, Theme.TextDark);
        calendar.field_Name = ui.Dropdown(card, "field_Name", exerciseNames, Theme.BodySize).Top(480, FieldWidth, 160)
            .GetComponent<Dropdown>();
        labels[3] = Label(ui, card, "DescriptionLabel", 690, Theme.BodySize, Theme.TextDark);
        calendar.field_Description = ui.InputField(card, "field_Description", "", InputContentType.Standard, 40, Theme.BodySize)
            .Top(790, FieldWidth, 160).GetComponent<InputField>();
        labels[1] = Label(ui, card, "TimeLabel", 1000, Theme.BodySize, Theme.TextDark);
        calendar.timeListFontSize = timeFontSize;
        calendar.field_TimeSlider = new[]
        {
            TimeList(ui, card, "Hours", -380, 24, timeFontSize, calendar.onSliderHoursSelect),
            TimeList(ui, card, "Minutes", 380, 60, timeFontSize, calendar.onSliderMinutesSelect),
        };
        var alarm = ui.Toggle(card, "alarm button", FlatCalendar2.AlarmOnText, true, Theme.BodySize).Top(1960, 700, 130);
        calendar.field_timeError = ui.Label(card, "TimeErrorLabel", "", Theme.BodySize, CalendarUi.MessageRed).Top(2110, FieldWidth, 120)
            .GetComponent<Text>();
        var save = ui.Button(card, "Add_Event_Button2", "", Theme.Accent, Theme.TextDark, Theme.HeadingSize).Bottom(300, 900, 190);
        labels[4] = ui.Label(save, "SaveLabel", "", Theme.HeadingSize, Theme.TextDark).Stretch().GetComponent<Text>()!;
        calendar.btn_Confirm = save.GetComponent<Button>();
        var close = ui.Button(card, "CloseAddEventButton", "取消", Theme.Divider, Theme.TextDark, Theme.BodySize).Bottom(90, 600, 160);
        calendar.btn_AddEvent = new[] { calendar.btn_AddEvent.FirstOrDefault() ?? close, close, overlay, alarm };
        labels[5] = dayHeadings[0];
        labels[6] = dayHeadings[1];
        calendar.add_event_labels = labels;
    }

    private static Text Label(UiFactory ui, SceneObject card, string name, float top, float size, Color color) =>
        ui.Label(card, name, "", size, color).Top(top, FieldWidth, size * 1.6f).GetComponent<Text>()!;

    /// <summary>A vertical list of numbered entries ("Hours Scroll View" or "Minutes Scroll View") with its bar; returns the entries' parent.</summary>
    private static SceneObject TimeList(UiFactory ui, SceneObject card, string kind, float x, int count, float fontSize,
        Action<SceneObject> select)
    {
        const float entry = 130;
        var content = ui.ScrollView(card, kind + " Scroll View", background: Theme.PrimaryDark);
        var view = content.Parent!;
        view.Place(0.5f, 1, x, -1110, 700, 800, 0.5f, 1);
        view.GetComponent<Image>()!.CornerRadius = 30;
        content.GetComponent<RectTransform>()!.SizeDelta = new(0, count * entry);
        ui.Panel(view, kind + "Scrollbar", Color.White, 8).Place(1, 0.5f, -14, 0, 16, 700, 1, 0.5f)
            .GetComponent<Image>()!.RaycastTarget = false;
        for (var i = 0; i < count; i++)
        {
            var o = ui.Panel(content, kind + "Entry_" + i, Color.Clear).TopBand(i * entry, entry);
            o.AddComponent<Button>().OnClick.AddListener(() => select(o));
            var text = ui.Label(o, "Text", i.ToString("00", CultureInfo.InvariantCulture), fontSize, Color.White).Stretch()
                .GetComponent<Text>()!;
            text.BestFit = true;
        }
        return content;
    }
}
