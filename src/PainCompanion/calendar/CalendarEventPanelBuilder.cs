using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Calendar;

/// <summary>The add and edit panel: date, exercise name, duration, time lists, alarm switch and save.</summary>
public static class CalendarEventPanelBuilder
{
    private const float CardWidth = 1760;
    private const float FieldWidth = 1500;
    private const float ListWidth = 700;
    private const float ListHeight = 640;

    public static void Build(UiFactory ui, SceneObject eventPage, FlatCalendar2 calendar, string[] exerciseNames, float timeFontSize,
        Text[] dayHeadings)
    {
        calendar.addEvent_Visualizer = eventPage;
        var overlay = ui.Button(eventPage, "AddEventOverlay", "", Theme.Overlay, Theme.TextDark, cornerRadius: 0).Stretch();
        var card = ui.Card(eventPage, "AddEventCard", Theme.Styles.Card with { Padding = Padding.Sides((CardWidth - FieldWidth) / 2, 60), Spacing = 40 })
            .At(Anchor.Center, CardWidth, 0).Object;
        var labels = new Text[7];
        labels[0] = Label(ui, card, "AddEventTitle", Theme.Title.With(Theme.PrimaryDark));
        var badge = ui.Panel(card, "DateBadge", Theme.Primary, 30);
        badge.AddComponent<LayoutItem>(i => { i.Width = 600; i.MinHeight = 130; });
        calendar.label_Date = ui.Text(badge, "DateLabel", "", Theme.Body.With(Color.White).Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f })
            .Fill(Padding.Sides(20, 5));
        labels[2] = Label(ui, card, "NameLabel", Theme.Body);
        calendar.field_Name = ui.Dropdown(card, "field_Name", exerciseNames, Theme.BodySize).GetComponent<Dropdown>()!.MinHeight(160);
        labels[3] = Label(ui, card, "DescriptionLabel", Theme.Body);
        calendar.field_Description = ui.InputField(card, "field_Description", "", InputContentType.Standard, 40, Theme.BodySize)
            .GetComponent<InputField>()!.MinHeight(160);
        labels[1] = Label(ui, card, "TimeLabel", Theme.Body);
        BuildTimeSpins(ui, card, calendar);
        calendar.timeListFontSize = timeFontSize;
        var lists = ui.HStack(card, "TimeLists", FieldWidth - 2 * ListWidth);
        calendar.field_TimeSlider = new[]
        {
            TimeList(ui, lists.Object, "Hours", 24, timeFontSize, calendar.onSliderHoursSelect),
            TimeList(ui, lists.Object, "Minutes", 60, timeFontSize, calendar.onSliderMinutesSelect),
        };
        var alarm = ui.Toggle(card, "alarm button", FlatCalendar2.AlarmOffText, false, Theme.BodySize);
        alarm.AddComponent<LayoutItem>(i => { i.Width = 700; i.MinHeight = 130; });
        calendar.field_timeError = ui.Text(card, "TimeErrorLabel", "", Theme.Body.With(CalendarUi.MessageRed).Aligned(TextAnchor.MiddleCenter));
        var save = ui.Button(card, "Add_Event_Button2", "", Theme.Accent, Theme.TextDark, Theme.HeadingSize);
        save.AddComponent<LayoutItem>(i => { i.Width = 900; i.MinHeight = 190; });
        labels[4] = ui.Text(save, "SaveLabel", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter) with { Bold = false, LineSpacing = 1.2f })
            .Fill(Padding.Sides(20, 15));
        calendar.btn_Confirm = save.GetComponent<Button>();
        eventPage.AddComponent<Dialog>(d => d.DefaultButton = save);
        var close = ui.Button(card, "CloseAddEventButton", "取消", Theme.Divider, Theme.TextDark, Theme.BodySize);
        close.AddComponent<LayoutItem>(i => { i.Width = 600; i.MinHeight = 160; });
        close.GetComponent<Button>()!.Cancels = true;
        calendar.btn_AddEvent = new[] { calendar.btn_AddEvent.FirstOrDefault() ?? close, close, overlay, alarm };
        labels[5] = dayHeadings[0];
        labels[6] = dayHeadings[1];
        calendar.add_event_labels = labels;
    }

    private const float SpinHeight = 170;

    /// <summary>The hour and the minute as two spin buttons, one keyboard stop each; the lists under them are for pointing.</summary>
    private static void BuildTimeSpins(UiFactory ui, SceneObject card, FlatCalendar2 calendar)
    {
        // Each spin button sits over its list, the colon in the gap between them.
        var row = ui.HStack(card, "TimeSpins");
        var hour = Spin(ui, row.Object, "HourSpin", 23, 1);
        ui.Text(row.Object, "TimeColon", ":", Theme.Title.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter)).Fixed(width: FieldWidth - 2 * ListWidth);
        var minute = Spin(ui, row.Object, "MinuteSpin", 59, 5);
        hour.Next = minute;
        hour.ValueChanged.AddListener(calendar.onSpinHourChanged);
        minute.ValueChanged.AddListener(calendar.onSpinMinuteChanged);
        calendar.field_TimeSpins = new[] { hour, minute };
    }

    private static SpinButton Spin(UiFactory ui, SceneObject row, string name, int max, int step)
    {
        var box = ui.Panel(row, name, Theme.PrimaryDark, 30);
        box.AddComponent<LayoutItem>(i => { i.Width = ListWidth; i.MinHeight = SpinHeight; });
        var label = ui.Text(box, "Text", "--", Theme.Title.With(Color.White).Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f })
            .Fill(Padding.Sides(10, 5));
        return box.AddComponent<SpinButton>(s => { s.Max = max; s.Step = step; s.Label = label; });
    }

    private static Text Label(UiFactory ui, SceneObject card, string name, TextStyle style) =>
        ui.Text(card, name, "", style.Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f });

    private const float EntryHeight = 130;

    /// <summary>A vertical list of numbered entries ("Hours Scroll View" or "Minutes Scroll View") with its bar; returns the entries' parent.</summary>
    private static SceneObject TimeList(UiFactory ui, SceneObject row, string kind, int count, float fontSize, Action<SceneObject> select)
    {
        var content = ui.ScrollView(row, kind + " Scroll View", background: Theme.PrimaryDark);
        var view = content.Parent!;
        view.AddComponent<LayoutItem>(i => { i.Width = ListWidth; i.Height = ListHeight; });
        view.GetComponent<Image>()!.CornerRadius = 30;
        content.AddComponent<VStack>();
        ui.Panel(view, kind + "Scrollbar", Color.White, 8).GetComponent<Image>()!.At(Anchor.Right, 16, ListHeight - 100, x: -14).RaycastTarget = false;
        for (var i = 0; i < count; i++)
        {
            var o = ui.Panel(content, kind + "Entry_" + i, Color.Clear);
            o.AddComponent<LayoutItem>(l => l.MinHeight = EntryHeight);
            var entry = o.AddComponent<Button>();
            entry.TabStop = false;
            entry.OnClick.AddListener(() => select(o));
            // Two digits on one line, the entry growing with them at the larger text sizes.
            ui.Text(o, "Text", i.ToString("00", CultureInfo.InvariantCulture),
                new TextStyle(fontSize, Color.White, LineSpacing: 1.1f, Alignment: TextAnchor.MiddleCenter)).Fill();
        }
        return content;
    }
}
