using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Exports;

/// <summary>Builds the export controls: a card at the foot of the report, and a button with a notice on the calendar page.</summary>
public static class ExportPanelsBuilder
{
    /// <summary>The report's export card, last in the report's column.</summary>
    public static ReportExporter ReportCard(UiFactory ui, VStack column, PatientRecords? records, Diary? diary, IPainAnswers? answers, ChartSettings charts, string supportLine)
    {
        var card = PageKit.Card(ui, column, "ExportReportCard");
        ui.Text(card.Object, "ExportTitle", "帶給醫生看", Theme.Heading.With(Theme.TextDark));
        ui.Text(card.Object, "ExportHint", "匯出十二個月的報告 (PDF) 及分數表 (CSV)。報告上印的名字：", Theme.Caption);
        var name = ui.InputField(card.Object, "DisplayNameInput", "未命名", InputContentType.Standard, 30)
            .GetComponent<InputField>()!.Fixed(height: FieldHeight);
        var exporter = card.Object.AddComponent<ReportExporter>(e =>
        {
            (e.gateway, e.calendar, e.periodAsk) = (records, diary, answers);
            e.charts = charts;
            e.SupportLine = supportLine;
            e.DisplayNameInput = name;
        });
        var buttons = PageKit.ButtonRow(ui, card.Object, "ExportButtons");
        ui.Button(buttons.Object, "ExportReportButton", "匯出報告", Theme.Styles.Button, exporter.ExportReport).Flex();
        exporter.OpenFolderButton = ui.Button(buttons.Object, "OpenExportFolderButton", "開啟資料夾", Theme.Styles.SecondaryButton,
            exporter.OpenExportFolder).Flex().Object;
        exporter.MessageText = ui.Text(card.Object, "ExportMessageText", "", Theme.Caption);
        exporter.MessageText.Object.AnnouncedLive();
        return exporter;
    }

    private const float FieldHeight = 200;

    /// <summary>"匯出日曆" in the row under the day's records, and a notice over the page that says where the file went.</summary>
    public static DiaryExporter DiaryButton(UiFactory ui, SceneObject page, Diary diary)
    {
        var footer = page.FindChild("EventsFooter") ?? throw new InvalidOperationException("The calendar page has no row under its records.");
        var exporter = footer.AddComponent<DiaryExporter>(e => e.calendar = diary);

        var notice = ui.Group(page, "DiaryExportNoticeObj").Stretch();
        var card = PageKit.DialogCard(ui, notice);
        ui.Text(card.Object, "DiaryExportTitle", "匯出日曆", Theme.Heading.With(Theme.TextDark));
        exporter.MessageText = ui.Text(card.Object, "DiaryExportMessageText", "", Theme.Body);
        exporter.MessageText.Object.AnnouncedLive();
        var buttons = PageKit.ButtonRow(ui, card.Object, "DiaryExportButtons");
        ui.Button(buttons.Object, "DiaryExportCloseButton", "關閉", Theme.Styles.SecondaryButton, () => notice.SetActive(false)).Flex();
        ui.Button(buttons.Object, "DiaryExportFolderButton", "開啟資料夾", Theme.Styles.Button, exporter.OpenExportFolder).Flex();
        notice.SetActive(false);

        Action export = () =>
        {
            exporter.ExportDiary();
            notice.SetActive(true);
        };
        var style = Theme.Styles.SecondaryButton with { Caption = Theme.Caption.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter), MinHeight = 130 };
        ui.Button(footer, "ExportDiaryButton", "匯出日曆", style, export).FitWidth(460);
        return exporter;
    }
}
