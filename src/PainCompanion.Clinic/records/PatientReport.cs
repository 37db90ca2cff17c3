using PainCompanion.Exports;
using PainCompanion.Model;
using PainCompanion.Platform.Export;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Clinic.Records;

/// <summary>The clinician's PDF of one patient, made by the patient program's own report layout from the records the clinic read.</summary>
public static class PatientReport
{
    public static void Write(Stream output, PatientRow row, DateTime now)
    {
        var file = row.File;
        var records = new PatientRecords { UserId = file.Id };
        foreach (var (month, record) in file.Months) records.HoldMonth(month, record);
        if (file.Latest is { } latest) records.TakeLatest(latest);
        records.Registration.Value = file.Registration;
        records.PainRegion = file.Registration?.PainRegion ?? "";
        records.TakeCurrentScores(now);
        var report = ReportSnapshotBuilder.Take(records, null, null, new ChartSettings(SceneSettings.Empty), row.Label, now);
        using var pdf = new SkiaPdfWriter(ReportFonts.Folder);
        pdf.Write(output, "痛症自我評估報告", ReportPdfLayout.Pages(report));
    }
}
