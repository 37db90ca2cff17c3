using PainCompanion.Model;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>
/// What one look at the records holds: every patient parsed and checked by the record types, the
/// paths of the records that failed their check, and the published population summaries by month.
/// </summary>
public sealed record ClinicRecords(
    IReadOnlyList<PatientFile> Patients,
    IReadOnlySet<string> InvalidPaths,
    IReadOnlyList<(string Month, string Date, PopulationTally Counts)> Population)
{
    /// <summary>True when the patient's record at the child key (a month record's key, or "" for the user node) failed its check.</summary>
    public bool IsInvalid(PatientFile patient, string childKey = "") =>
        InvalidPaths.Contains(childKey.Length == 0 ? $"{CloudPaths.UserData}/{patient.Id}" : $"{CloudPaths.UserData}/{patient.Id}/{childKey}");

    public static ClinicRecords Read(IRecordsReader reader, ILog log)
    {
        var noted = new InvalidRecordLog(log);
        var patients = PatientMap.Read(reader.Read(CloudPaths.UserData), noted);
        return new ClinicRecords(patients, noted.Paths, PopulationHistory.Read(reader.Read(PopulationHistory.Node), log));
    }
}
