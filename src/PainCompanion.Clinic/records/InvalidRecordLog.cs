using PainCompanion.Platform.Engine;

namespace PainCompanion.Clinic.Records;

/// <summary>
/// Passes the record reader's log lines on and keeps the path of each record it skipped for failing
/// its check, so a page can show 「資料有誤」 where the record would be.
/// </summary>
public sealed class InvalidRecordLog(ILog inner) : ILog
{
    private const string Prefix = "Records: ";
    private const string Failed = " fails validation";

    public HashSet<string> Paths { get; } = new(StringComparer.Ordinal);

    public void Info(string line)
    {
        var end = line.IndexOf(Failed, StringComparison.Ordinal);
        if (line.StartsWith(Prefix, StringComparison.Ordinal) && end > Prefix.Length) Paths.Add(line[Prefix.Length..end]);
        inner.Info(line);
    }

    public void Error(string line) => inner.Error(line);

    public void Debug(string line) => inner.Debug(line);
}
