using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Store;

namespace PainCompanion.Clinic.Records;

/// <summary>One moment's view of every patient, the alerts in the order shown and the marks on them.</summary>
public sealed record ClinicPicture(
    DateTime Now,
    ClinicRecords Records,
    IReadOnlyList<PatientRow> Rows,
    IReadOnlyList<(PatientRow Row, ClinicAlert Alert)> Alerts,
    IReadOnlyDictionary<string, FollowUp> FollowUps)
{
    public PatientRow? Row(int number) => Rows.FirstOrDefault(r => r.Number == number);
}
