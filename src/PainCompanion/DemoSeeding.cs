using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Calendar;
using PainCompanion.Model;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion;

/// <summary>
/// <c>admin seed-demo N</c>: replaces the folder's patients with N demo patients and writes each
/// one's diary file beside the database, as the device would keep it. A folder that holds any real
/// patient is refused before anything is written.
/// </summary>
public sealed class DemoSeeding(CloudDatabase database, MainThreadQueue queue, IFileStore files, TextWriter output, TextWriter errors)
{
    public const int MostPatients = 10_000;

    public int Seed(string count, DateTime now)
    {
        if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > MostPatients)
            return Fail($"'{count}' is not a number of patients from 1 to {MostPatients}.", ExitCodes.BadUse);
        var users = database.RootReference.Child(CloudPaths.UserData);
        var read = Completion.Await<ReadOutcome>(queue, done => users.GetValue(done));
        if (read.IsFaulted) return Fail(read.Error!.Message, ExitCodes.Failed);
        if (read.Result!.Exists && RealPatients(read.Result.GetRawJsonValue()) is var real and > 0)
            return Fail($"{files.DataFolder} holds records of {real} patients who are not demo patients; demo patients go only into a folder without real ones. Nothing was written.", ExitCodes.BadUse);

        var patients = DemoPatientMaker.MakeAll(n, now);
        var map = new JsonObject();
        foreach (var patient in patients) map[patient.Id] = patient.UserNode;
        var write = Completion.Await<WriteOutcome>(queue, done => users.SetRawJsonValue(map.ToJsonString(), done));
        if (write.IsFaulted) return Fail(write.Error!.Message, ExitCodes.Failed);
        foreach (var patient in patients) files.WriteDataText(FlatCalendar2.DiaryFileName(patient.Id), EventsFileFormat.Write(patient.Diary));
        for (var stale = n + 1; files.DeleteData(FlatCalendar2.DiaryFileName(DemoPatients.Id(stale))); stale++) { }

        var alerts = patients.Where(p => p.Alert != PatientAlert.None).GroupBy(p => p.Alert).Select(g => $"{g.Count()} {g.Key}");
        output.WriteLine($"{n} demo patients written to {files.DataFolder} (alerts: {string.Join(", ", alerts.DefaultIfEmpty("none"))}).");
        return ExitCodes.Done;
    }

    private static int RealPatients(string userMapJson)
    {
        try
        {
            using var doc = JsonDocument.Parse(userMapJson);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.EnumerateObject().Count(u => !DemoPatients.IsDemo(u.Value)) : 1;
        }
        catch (JsonException)
        {
            return 1;
        }
    }

    private int Fail(string message, int status)
    {
        errors.WriteLine(message);
        return status;
    }
}
