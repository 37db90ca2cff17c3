namespace PainCompanion.Clinic.Records;

/// <summary>
/// The clinic's one way into the patients' records: the raw JSON at a path of the cloud tree.
/// Everything the clinic shows is parsed from it by the patient program's own record types.
/// </summary>
public interface IRecordsReader : IDisposable
{
    /// <summary>What is read, for the console and the log ("embedded database at ...").</summary>
    string Description { get; }

    /// <summary>The node's JSON text; null when nothing is stored there. Throws <see cref="RecordsUnreadableException"/>.</summary>
    string? Read(params string[] path);

    /// <summary>A number that changes whenever the records may have changed; null when it cannot be told, and every look reads anew.</summary>
    long? Version();
}
