using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Store;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>
/// The records as the pages show them: the rows by clinic number, the alerts with the self-harm
/// ones first, and the follow-up marks beside them. The parsed records are read again whenever the
/// database says it changed (always, where it cannot say); rows and alerts are made for each page.
/// </summary>
public sealed class ClinicView(IRecordsReader reader, ClinicStore store, AlertRules rules, ILog log, Func<DateTime> now)
{
    private readonly Lock _gate = new();
    private (long Version, ClinicRecords Records)? _held;

    public AlertRules Rules => rules;

    public ClinicPicture Take()
    {
        var at = now();
        var records = Records();
        var numbers = store.NumbersFor(records.Patients.Select(p => p.Id));
        var rows = records.Patients.Select(p => PatientRow.Of(numbers[p.Id], p, records, rules, at)).OrderBy(r => r.Number).ToList();
        var alerts = rows.SelectMany(r => r.Alerts.Select(a => (Row: r, Alert: a)))
            .OrderBy(x => x.Alert.Kind).ThenByDescending(x => x.Alert.Date).ThenBy(x => x.Row.Number).ToList();
        return new ClinicPicture(at, records, rows, alerts, store.FollowUps());
    }

    private ClinicRecords Records()
    {
        lock (_gate)
        {
            var version = reader.Version();
            if (version != null && _held is { } held && held.Version == version) return held.Records;
            var records = ClinicRecords.Read(reader, log);
            _held = version is { } v ? (v, records) : null;
            return records;
        }
    }
}
