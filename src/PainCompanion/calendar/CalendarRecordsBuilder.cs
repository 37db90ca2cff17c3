using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Calendar.CalendarLayout;

namespace PainCompanion.Calendar;

/// <summary>The selected day's record list, its three row templates and the record detail panel.</summary>
public static class CalendarRecordsBuilder
{
    /// <summary>The record list fills what the page's column leaves below the calendar card; the panels go on the page.</summary>
    public static void Build(UiFactory ui, SceneObject page, SceneObject column, FlatCalendar2 calendar, Text[] dayHeadings)
    {
        var area = ui.Group(column, "RecordsArea");
        area.AddComponent<LayoutItem>(i => { i.Flex = 1; i.Width = CardWidth; i.MinHeight = RecordsMinHeight; });
        var panel = ui.Group(area, "EventsPanel").Stretch();
        panel.AddComponent<VStack>(s => { s.FitHeight = false; s.Padding = Padding.All(30); s.Spacing = 20; });
        calendar.eventsScrollView = panel.GetComponent<RectTransform>();
        // The palette's record tint is see-through; an opaque backing keeps it light over the card in list mode.
        ui.Panel(panel, "EventsBacking", Theme.Background, Theme.Corner).Stretch().AddComponent<LayoutItem>(i => i.Ignore = true);
        ui.Panel(panel, "EventsContent", Theme.Surface, Theme.Corner).Stretch().AddComponent<LayoutItem>(i => i.Ignore = true);
        var header = ui.HStack(panel, "EventsHeader", 30, Padding.Sides(20, 0));
        dayHeadings[0] = ui.Text(header.Object, "DayHeading", CalendarTexts.DayHeading(CalendarTexts.Chinese)!,
            Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleLeft) with { LineSpacing = 1.2f });
        var add = ui.Button(header.Object, "Add_Event_Button", "＋ 新增紀錄", Theme.Accent, Theme.TextDark, Theme.BodySize);
        add.GetComponent<Button>()!.FitWidth(480).MinHeight(130);
        add.FindChild("Text")!.Stretch(20, 10, 20, 10);
        calendar.btn_AddEvent = new[] { add };
        var content = ui.ScrollView(panel, "EventsScrollView");
        content.Parent!.AddComponent<LayoutItem>(i => i.Flex = 1);
        calendar.eventObjcContent = content;
        BuildTemplates(ui, page, calendar);
        BuildDetailPanel(ui, page, calendar, dayHeadings);
        BuildDeleteQuestion(ui, page, calendar);
    }

    private static void BuildDeleteQuestion(UiFactory ui, SceneObject page, FlatCalendar2 calendar)
    {
        var overlay = ui.Panel(page, "DeleteRecordConfirm", Theme.Overlay).Stretch().Hidden();
        var card = ui.Panel(overlay, "DeleteRecordCard", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, 1500, 700);
        var question = ui.Label(card, "DeleteRecordText", "", Theme.HeadingSize, Theme.TextDark).TopBand(80, 300, 80);
        question.GetComponent<Text>()!.BestFit = true;
        var yes = ui.Button(card, "DeleteRecordYes", "刪除", Theme.Danger, Theme.TextOnPrimary, Theme.BodySize)
            .Place(0.5f, 0, 300, 80, 520, 160, 0.5f, 0);
        var no = ui.Button(card, "DeleteRecordNo", "取消", Theme.Divider, Theme.TextDark, Theme.BodySize)
            .Place(0.5f, 0, -300, 80, 520, 160, 0.5f, 0);
        calendar.deleteConfirm = overlay;
        calendar.deleteConfirmText = question.GetComponent<Text>();
        calendar.btn_DeleteYes = yes.GetComponent<Button>();
        calendar.btn_DeleteNo = no.GetComponent<Button>();
    }

    private static void BuildTemplates(UiFactory ui, SceneObject page, FlatCalendar2 calendar)
    {
        var holder = ui.Group(page, "RecordTemplates").Hidden();
        calendar.eventObj = Row(ui, holder, "EventRow", Color.White, withActions: true);
        calendar.VideoeventObj = Row(ui, holder, "VideoEventRow", CalendarSlot.VideoColor, withActions: false);
        calendar.MeditationeventObj = Row(ui, holder, "MeditationEventRow", CalendarSlot.MeditationColor, withActions: false);
    }

    /// <summary>
    /// A row: its dot, then the name (a text that opens the details), the duration and, for
    /// general records, the "Delete" and "Edit" buttons, in that child order.
    /// </summary>
    private static SceneObject Row(UiFactory ui, SceneObject holder, string name, Color dot, bool withActions)
    {
        var row = ui.Group(holder, name).TopBand(0, RecordRowHeight);
        CalendarUi.RoundMark(ui.Panel(row, "Dot", dot).Place(0, 0.5f, 40, 0, 56, 56, 0, 0.5f));
        var textRight = withActions ? 620 : 40;
        var title = ui.Label(row, "Name", "", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft)
            .Place(0, 1, 130, -10, 1100, 100, 0, 1);
        title.GetComponent<RectTransform>()!.AnchorMax = new(1, 1);
        title.GetComponent<RectTransform>()!.SizeDelta = new(-130 - textRight, 100);
        var titleText = title.GetComponent<Text>()!;
        titleText.RaycastTarget = true;
        titleText.BestFit = true;
        title.AddComponent<Button>();
        var detail = ui.Label(row, "Description", "", Theme.SmallSize, Theme.TextDark, TextAnchor.MiddleLeft)
            .Place(0, 0, 130, 10, 1100, 80, 0, 0);
        detail.GetComponent<RectTransform>()!.AnchorMax = new(1, 0);
        detail.GetComponent<RectTransform>()!.SizeDelta = new(-130 - textRight, 80);
        if (!withActions) return row;
        ui.Button(row, "Delete", "刪除", Theme.Danger, Theme.TextOnPrimary, Theme.BodySize)
            .Place(1, 0.5f, -20, 0, 260, 130, 1, 0.5f);
        ui.Button(row, "Edit", "編輯", Theme.Primary, Theme.TextOnPrimary, Theme.BodySize)
            .Place(1, 0.5f, -310, 0, 260, 130, 1, 0.5f);
        return row;
    }

    private static void BuildDetailPanel(UiFactory ui, SceneObject page, FlatCalendar2 calendar, Text[] dayHeadings)
    {
        var visualizer = ui.Panel(page, "EventVisualizer", Theme.Overlay).Stretch();
        calendar.event_Visualizer = visualizer;
        var card = ui.Panel(visualizer, "EventVisualizerCard", Theme.Surface, Theme.Corner).Place(0.5f, 0.5f, 0, 0, 1600, 1100);
        var heading = ui.Label(card, "EventVisualizerHeading", "", Theme.HeadingSize, Theme.PrimaryDark).TopBand(60, 120, 60);
        dayHeadings[1] = heading.GetComponent<Text>()!;
        calendar.event_Visualizer_texts = new[]
        {
            Line(ui, card, "EventVisualizerName", 240, Theme.TitleSize, Theme.TextDark),
            Line(ui, card, "EventVisualizerDescription", 420, Theme.HeadingSize, Theme.TextDark),
            Line(ui, card, "EventVisualizerDate", 580, Theme.BodySize, Theme.TextDark),
        };
        var back = ui.Button(card, "EventVisualizerBackButton", "返回", Theme.Primary, Theme.TextOnPrimary, Theme.BodySize)
            .Bottom(80, 520, 160);
        calendar.event_Visualizer_backButton = back.GetComponent<Button>();
    }

    private static Text Line(UiFactory ui, SceneObject card, string name, float top, float size, Color color)
    {
        var o = ui.Label(card, name, "", size, color).TopBand(top, size * 2, 80);
        o.GetComponent<Text>()!.BestFit = true;
        return o.GetComponent<Text>()!;
    }
}
