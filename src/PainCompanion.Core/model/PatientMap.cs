using System.Text.Json;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Model;

/// <summary>
/// Reads the whole "UserData" map into one <see cref="PatientFile"/> per patient. A record that
/// does not parse, or holds a score outside its questionnaire's range, is skipped with one log
/// line naming its path (the log writes the id in it as its mark); the patient's other records
/// are still read.
/// </summary>
public static class PatientMap
{
    /// <summary>Every patient of the map's text, in the map's order; none when the text is not a JSON object (logged).</summary>
    public static IReadOnlyList<PatientFile> Read(string? userMapJson, ILog log)
    {
        var patients = new List<PatientFile>();
        if (string.IsNullOrEmpty(userMapJson)) return patients;
        try
        {
            using var doc = JsonDocument.Parse(userMapJson);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Records: {CloudPaths.UserData} is not a JSON object; no patient is read.");
                return patients;
            }
            // Patients are read side by side; each one's log lines are kept and passed on in the map's order.
            var users = doc.RootElement.EnumerateObject().ToArray();
            var read = new (PatientFile Patient, HeldLines Lines)[users.Length];
            Parallel.For(0, users.Length, i =>
            {
                var lines = new HeldLines();
                read[i] = (ReadPatient(users[i].Name, users[i].Value, lines), lines);
            });
            foreach (var (patient, lines) in read)
            {
                lines.PassOn(log);
                patients.Add(patient);
            }
        }
        catch (JsonException e)
        {
            log.Error($"Records: {CloudPaths.UserData} is not valid JSON; no patient is read ({e.Message}).");
        }
        return patients;
    }

    private static PatientFile ReadPatient(string id, JsonElement node, ILog log)
    {
        var demo = DemoPatients.IsDemo(node);
        var path = $"{CloudPaths.UserData}/{id}";
        string? Child(string key) => node.ValueKind == JsonValueKind.Object && node.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v.GetRawText() : null;
        T? Checked<T>(string? text, string at, Func<string, T?> parse) where T : class
        {
            if (text == null) return null;
            if (parse(text) is { } record) return record;
            log.Info($"Records: {at} fails validation; skipped.");
            return null;
        }
        var months = new Dictionary<MonthRecord, MonthlyAssessmentData>();
        foreach (var month in MonthRecords.All)
            if (Checked(Child(month.ChildKey()), $"{path}/{month.ChildKey()}", t => RecordChecks.Month(month, t)) is { } record) months[month] = record;
        return new PatientFile(id, demo,
            Checked(node.ValueKind == JsonValueKind.Object ? PlainMembers(node) : "", path, UserData.Parse),
            Checked(Child(CloudPaths.AssessmentRegister), $"{path}/{CloudPaths.AssessmentRegister}", AssessmentRegisterData.Parse),
            Checked(Child(CloudPaths.Assessment), $"{path}/{CloudPaths.Assessment}", RecordChecks.Latest),
            months,
            Checked(Child(DatedActivity.Node), $"{path}/{DatedActivity.Node}", DatedActivity.Parse) ?? new DatedActivity());
    }

    /// <summary>The user node without its child records: the counters are its plain members, and copying every record's text again for them would be wasted.</summary>
    private static string PlainMembers(JsonElement node) => RecordJson.Write(writer =>
    {
        foreach (var member in node.EnumerateObject())
            if (member.Value.ValueKind != JsonValueKind.Object) member.WriteTo(writer);
    });

    private sealed class HeldLines : ILog
    {
        private readonly List<(Action<ILog, string> Kind, string Line)> _lines = [];

        public void Info(string line) => _lines.Add(((l, t) => l.Info(t), line));
        public void Error(string line) => _lines.Add(((l, t) => l.Error(t), line));
        public void Debug(string line) => _lines.Add(((l, t) => l.Debug(t), line));

        public void PassOn(ILog log)
        {
            foreach (var (kind, line) in _lines) kind(log, line);
        }
    }
}
