using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Store;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>
/// The records as the pages show them, read afresh for each page: the rows by clinic number, the
/// alerts with the self-harm ones first, and the follow-up marks beside them.
/// </summary>
public sealed class ClinicView(IRecordsReader reader, ClinicStore store, AlertRules rules, ILog log, Func<DateTime> now)
{
    public AlertRules Rules => rules;

    public ClinicPicture Take()
    {
        var at = now();
        var records = ClinicRecords.Read(reader, log);
        var numbers = store.NumbersFor(records.Patients.Select(p => p.Id));
        var rows = records.Patients.Select(p => PatientRow.Of(numbers[p.Id], p, records, rules, at)).OrderBy(r => r.Number).ToList();
        var alerts = rows.SelectMany(r => r.Alerts.Select(a => (Row: r, Alert: a)))
            .OrderBy(x => x.Alert.Kind).ThenByDescending(x => x.Alert.Date).ThenBy(x => x.Row.Number).ToList();
        return new ClinicPicture(at, records, rows, alerts, store.FollowUps());
    }
}
