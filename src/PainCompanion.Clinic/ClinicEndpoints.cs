using System.Globalization;
using CsvHelper;
using PainCompanion.Clinic.Records;

namespace PainCompanion.Clinic;

/// <summary>The downloads beside the pages: the alert list as CSV and a patient's clinician PDF.</summary>
public static class ClinicEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/alerts.csv", (ClinicView view) =>
        {
            var picture = view.Take();
            var text = new MemoryStream();
            using (var writer = new StreamWriter(text, new System.Text.UTF8Encoding(true), leaveOpen: true))
            {
                // A note typed by the team must never run as a spreadsheet formula.
                using var csv = new CsvWriter(writer, new CsvHelper.Configuration.CsvConfiguration(CultureInfo.InvariantCulture) { InjectionOptions = CsvHelper.Configuration.InjectionOptions.Escape });
                foreach (var header in new[] { "病人編號", "提示", "日期", "詳情", "已跟進", "跟進日期", "備註" }) csv.WriteField(header);
                csv.NextRecord();
                foreach (var (row, alert) in picture.Alerts)
                {
                    var mark = picture.FollowUps.GetValueOrDefault(alert.Key);
                    csv.WriteField(row.Label);
                    csv.WriteField(alert.Title);
                    csv.WriteField(alert.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                    csv.WriteField(alert.Detail);
                    csv.WriteField(mark != null ? "是" : "否");
                    csv.WriteField(mark?.MarkedAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "");
                    csv.WriteField(mark?.Note ?? "");
                    csv.NextRecord();
                }
            }
            text.Position = 0;
            return Results.File(text, "text/csv; charset=utf-8", $"alerts-{picture.Now:yyyy-MM-dd}.csv");
        });

        app.MapGet("/patients/{number:int}/report.pdf", (int number, ClinicView view) =>
        {
            var picture = view.Take();
            if (picture.Row(number) is not { } row) return Results.NotFound();
            var pdf = new MemoryStream();
            PatientReport.Write(pdf, row, picture.Now);
            pdf.Position = 0;
            return Results.File(pdf, "application/pdf", $"{row.Label} 痛症評估報告 {picture.Now:yyyy-MM-dd}.pdf");
        });
    }
}
