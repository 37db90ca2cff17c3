using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;

namespace PainCompanion.Exports;

/// <summary>
/// The report page's export: the twelve-month report as a PDF for the doctor and as a CSV beside
/// it, written into the documents folder; the page says where, or why nothing was written.
/// </summary>
public sealed class ReportExporter : Component
{
    /// <summary>The local key of the name the patient chose to print on the report.</summary>
    public const string DisplayNameKey = LocalKeys.DisplayName;

    public PatientRecords? gateway;
    public Diary? calendar;
    public IPainAnswers? periodAsk;
    public InputField? DisplayNameInput;
    public Text? MessageText;
    public SceneObject? OpenFolderButton;
    public ChartSettings? charts;
    public string SupportLine = ReportPdfLayout.DefaultSupportLine;

    /// <summary>Where the last export went, for the folder button and the tests.</summary>
    public string? LastPdf, LastCsv;

    public override void Start()
    {
        if (DisplayNameInput != null) DisplayNameInput.Text = Services.TryGet<ILocalSettings>()?.GetString(DisplayNameKey) ?? "";
        OpenFolderButton?.SetActive(false);
    }

    public void ExportReport()
    {
        var files = Services.TryGet<IExportFiles>();
        var pdf = Services.TryGet<IPdfWriter>();
        if (files == null || pdf == null)
        {
            Show("這部電腦未能匯出報告。", "Export: no export folder or PDF writer is set up; the report is not exported.");
            return;
        }
        var name = DisplayNameInput?.Text ?? "";
        Services.TryGet<ILocalSettings>()?.SetString(DisplayNameKey, name.Trim());
        var now = Services.Get<IClock>().Now;
        var settings = Services.TryGet<ILocalSettings>();
        var stored = settings == null ? default : StoredPainProfile.Read(settings, gateway?.UserId ?? "");
        var report = ReportSnapshotBuilder.Take(gateway, calendar?.Events, periodAsk, charts ?? new ChartSettings(SceneSettings.Empty), name, now, stored,
            Scene.FindComponent<IExerciseTitles>() is { } titles ? titles.TitleOf : null);
        var baseName = $"痛症評估報告 {now:yyyy-MM-dd}";
        var pdfOutcome = files.Save(baseName, "pdf", s => pdf.Write(s, "痛症自我評估報告", ReportPdfLayout.Pages(report, SupportLine)));
        if (!pdfOutcome.Written)
        {
            Show(pdfOutcome.Message, null);
            return;
        }
        var csvOutcome = files.Save(baseName, "csv", s => ReportCsv.Write(report, s));
        (LastPdf, LastCsv) = (pdfOutcome.FilePath, csvOutcome.FilePath);
        if (settings != null) foreach (var path in new[] { LastPdf, LastCsv }) SavedExports.Note(settings, path);
        Show(csvOutcome.Written
            ? $"已匯出報告到「{files.Folder}」：{Path.GetFileName(LastPdf)} 及 {Path.GetFileName(LastCsv)}"
            : $"已匯出 PDF 到「{files.Folder}」，但 CSV {csvOutcome.Message}", null);
        OpenFolderButton?.SetActive(true);
    }

    public void OpenExportFolder()
    {
        if (Services.TryGet<IExportFiles>()?.OpenFolder() is { } problem && MessageText != null) MessageText.Content = problem;
    }

    private void Show(string message, string? logLine)
    {
        if (logLine != null) Log.Error(logLine);
        if (MessageText != null) MessageText.Content = message;
    }
}
