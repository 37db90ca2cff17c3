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
        content.AddComponent<VStack>();
        content.Parent!.AddComponent<LayoutItem>(i => i.Flex = 1);
        ScrollIndicator.Add(ui, content, Theme.Primary);
        calendar.eventObjcContent = content;
        // The diary export puts its button here, under the list.
        var footer = ui.HStack(panel, "EventsFooter", 30, Padding.Sides(20, 0));
        ui.Group(footer.Object, "Gap").AddComponent<LayoutItem>(i => i.Flex = 1);
        BuildTemplates(ui, page, calendar);
        BuildDetailPanel(ui, page, calendar, dayHeadings);
        BuildDeleteQuestion(ui, page, calendar);
    }

    private static void BuildDeleteQuestion(UiFactory ui, SceneObject page, FlatCalendar2 calendar)
    {
        var overlay = ui.Group(page, "DeleteRecordConfirm").Stretch().Hidden();
        var card = PageKit.DialogCard(ui, overlay);
        card.Object.Name = "DeleteRecordCard";
        var question = ui.Text(card.Object, "DeleteRecordText", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter));
        var row = PageKit.ButtonRow(ui, card.Object, "DeleteRecordButtons");
        var no = ui.Button(row.Object, "DeleteRecordNo", "取消", Theme.Styles.Button with
        {
            Background = Theme.Divider, Caption = Theme.ButtonText.With(Theme.TextDark),
        }, null);
        no.Cancels = true;
        var yes = ui.Button(row.Object, "DeleteRecordYes", "刪除", Theme.Styles.DangerButton, null);
        calendar.deleteConfirm = overlay;
        calendar.deleteConfirmText = question;
        (calendar.btn_DeleteYes, calendar.btn_DeleteNo) = (yes, no);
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
    /// general records, the "Delete" and "Edit" buttons, in that order among its descendants.
    /// </summary>
    private static SceneObject Row(UiFactory ui, SceneObject holder, string name, Color dot, bool withActions)
    {
        var row = ui.HStack(holder, name, 30, Padding.Sides(40, 25));
        row.MinHeight = RecordRowHeight;
        CalendarUi.RoundMark(ui.Panel(row.Object, "Dot", dot)).Fixed(DotSize, DotSize);
        var texts = ui.VStack(row.Object, "Texts", 0).Flex().OwnHeight();
        var title = ui.Text(texts.Object, "Name", "", Theme.Body.With(Theme.TextDark) with { LineSpacing = 1.2f });
        title.RaycastTarget = true;
        title.Object.AddComponent<Button>();
        ui.Text(texts.Object, "Description", "", Theme.Caption.With(Theme.TextDark) with { LineSpacing = 1.2f });
        if (!withActions) return row.Object;
        ActionButton(ui, row, "Delete", "刪除", Theme.Danger);
        ActionButton(ui, row, "Edit", "編輯", Theme.Primary);
        return row.Object;
    }

    private const float DotSize = 56;
    private const float ActionWidth = 260;

    private static void ActionButton(UiFactory ui, HStack row, string name, string caption, Color background) =>
        ui.Button(row.Object, name, caption, Theme.Styles.Button with { Background = background, MinHeight = 130 }, null).FitWidth(ActionWidth);

    private static void BuildDetailPanel(UiFactory ui, SceneObject page, FlatCalendar2 calendar, Text[] dayHeadings)
    {
        var visualizer = ui.Group(page, "EventVisualizer").Stretch();
        calendar.event_Visualizer = visualizer;
        var card = PageKit.DialogCard(ui, visualizer);
        card.Object.Name = "EventVisualizerCard";
        dayHeadings[1] = ui.Text(card.Object, "EventVisualizerHeading", "", Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        calendar.event_Visualizer_texts = new[]
        {
            ui.Text(card.Object, "EventVisualizerName", "", Theme.Title.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter)),
            ui.Text(card.Object, "EventVisualizerDescription", "", Theme.Heading.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter) with { Bold = false }),
            ui.Text(card.Object, "EventVisualizerDate", "", Theme.Body.With(Theme.TextDark).Aligned(TextAnchor.MiddleCenter)),
        };
        calendar.event_Visualizer_backButton = ui.Button(card.Object, "EventVisualizerBackButton", "返回", Theme.Styles.Button, null)
            .Fixed(width: 700);
    }
}
