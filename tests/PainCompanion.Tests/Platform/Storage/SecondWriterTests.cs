using PainCompanion.Calendar;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Cloud;
using PainCompanion.Records;
using PainCompanion.Tests.Calendar;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Storage;

/// <summary>A second program that slipped past the folder lock (another machine on a shared folder) writes the same files: nothing either wrote is lost.</summary>
public class SecondWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pc-second-").FullName;
    private readonly EngineLog _log = new(console: false);

    [Fact]
    public void LocalSettingsOfBothProgramsAreKeptAndEachOnesChangesWin()
    {
        var path = Path.Combine(_folder, "local-settings.json");
        var first = new FileLocalSettings(path, _log);
        first.SetInt("Shared", 1);
        first.SetString("Gone", "x");
        var second = new FileLocalSettings(path, _log);

        first.SetInt("Login", 1);
        second.SetString("User", "u2");
        second.DeleteKey("Gone");
        first.SetInt("Shared", 5);
        second.SetInt("Age", 40);
        first.SetInt("Count", 3);

        var after = new FileLocalSettings(path, _log);
        Assert.Equal(new[] { "Age", "Count", "Login", "Shared", "User" }, after.Keys.Order());
        Assert.Equal(5, after.GetInt("Shared"));
        Assert.Equal("u2", after.GetString("User"));
    }

    [Fact]
    public void AccountsSignedInByEitherProgramAreAllKept()
    {
        var first = new LocalAccounts(_folder, _log);
        var second = new LocalAccounts(_folder, _log);

        first.SignIn(User("amy@example.org"));
        second.SignIn(User("bob@example.org"));
        first.SignIn(User("cat@example.org"));

        Assert.Null(second.SetPasscode("amy@example.org", "123456"));
        first.SignIn(User("dan@example.org"));

        var after = new LocalAccounts(_folder, _log);
        Assert.Equal(new[] { "amy@example.org", "bob@example.org", "cat@example.org", "dan@example.org" }, after.KnownEmails.Order());
        Assert.Equal("dan@example.org", after.Current?.Email);
        Assert.True(after.HasPasscode("amy@example.org"));
    }

    [Fact]
    public void TheDiaryTakesInRecordsAddedAndRemovedByTheOtherProgram()
    {
        const string start = """[{"alarm":false,"day":"2026-03-01T00:00:01","name":"kept","description":"1"},{"alarm":false,"day":"2026-03-02T00:00:01","name":"removed elsewhere","description":"2"}]""";
        using var f = new CalendarFixture(eventsFile: start);
        var path = Path.Combine(f.Files.DataFolder, FlatCalendar2.DefaultFileName);
        File.WriteAllText(path, """[{"alarm":false,"day":"2026-03-01T00:00:01","name":"kept","description":"1"},{"alarm":true,"day":"2026-03-04T09:00:00","name":"added elsewhere","description":"3"}]""");

        f.Calendar.addEvent(2026, 3, 5, new EventObj("added here", "4"));
        f.Calendar.exportFlatCalendarEvents(f.Calendar.filePath);

        Assert.True(EventsFileFormat.TryRead(File.ReadAllText(path), out var items, out _));
        Assert.Equal(new[] { "kept", "added elsewhere", "added here" }, items.Select(i => i.name));
        Assert.Single(f.Calendar.getEventList(2026, 3, 4));
        Assert.Empty(f.Calendar.getEventList(2026, 3, 2));
    }

    /// <summary>The other program rewrites the file this one wrote: each change is taken in, whether it lies at either end, in the middle or all over.</summary>
    [Theory]
    [InlineData("add first", "x a b c d e")]
    [InlineData("add between", "a b c x d e")]
    [InlineData("add last", "a b c d e x")]
    [InlineData("remove first", "b c d e")]
    [InlineData("remove between", "a b d e")]
    [InlineData("remove last", "a b c d")]
    [InlineData("remove all", "")]
    [InlineData("change one", "a b c2 d e")]
    [InlineData("twice", "a b c c d e")]
    [InlineData("laid out otherwise", "a b c d e x")]
    [InlineData("broken", "a b c d e")]
    [InlineData("same again", "a b c d e")]
    public void TheDiaryTakesInEveryKindOfChangeToTheFileItWrote(string change, string expected)
    {
        using var f = new CalendarFixture();
        var records = "abcde".Select((c, i) => EventExport.From(2026, 3, 1 + 2 * i, new EventObj(c.ToString(), "運動 " + i, new TimeSpan(9, 0, 0)))).ToList();
        foreach (var r in records) f.Calendar.addEvent(r.day.Year, r.day.Month, r.day.Day, r.ToRecord());
        f.Calendar.exportFlatCalendarEvents(f.Calendar.filePath);
        var path = Path.Combine(f.Files.DataFolder, FlatCalendar2.DefaultFileName);
        var x = EventExport.From(2026, 3, change == "add first" ? 1 : change == "add between" ? 6 : 30, new EventObj("x", "elsewhere"));
        var disk = new List<EventExport>(records);
        switch (change)
        {
            case "add first" or "add between" or "add last" or "laid out otherwise": disk.Add(x); break;
            case "remove first": disk.RemoveAt(0); break;
            case "remove between": disk.RemoveAt(2); break;
            case "remove last": disk.RemoveAt(4); break;
            case "remove all": disk.Clear(); break;
            case "change one": disk[2] = EventExport.From(2026, 3, 5, new EventObj("c2", "changed", new TimeSpan(9, 0, 0))); break;
            case "twice": disk.Insert(2, records[2]); break;
        }
        var text = change switch
        {
            "laid out otherwise" => System.Text.Json.JsonSerializer.Serialize(disk.OrderBy(i => i.day), new System.Text.Json.JsonSerializerOptions { WriteIndented = true }),
            "broken" => EventsFileFormat.Write(disk)[..^1] + ",]",
            _ => EventsFileFormat.Write(disk.OrderBy(i => i.day)),
        };
        File.WriteAllText(path, text);

        f.Calendar.addEvent(2026, 4, 1, new EventObj("here", "mine"));
        f.Calendar.exportFlatCalendarEvents(f.Calendar.filePath);

        var held = f.Calendar.events_list.Days().SelectMany(d => d.Events.Select(e => e.name)).Order().ToArray();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append("here").Order().ToArray(), held);
        Assert.True(EventsFileFormat.TryRead(File.ReadAllText(path), out var saved, out _));
        Assert.Equal(held, saved.Select(i => i.name).Order().ToArray());
        if (change == "broken") Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(f.Files.DataFolder, "events.json.unreadable-*"))));
    }

    [Fact]
    public void AMonthSavedInOneWindowKeepsTheMonthTheOtherSaved()
    {
        using var h = RecordsHarness.Returning();
        h.Settle();
        var g = h.Scene.Gateway();
        using (var other = new SqliteTreeBackend(h.Records.DatabaseFile))
            other.Write(["UserData", RecordsHarness.Guest, "PainMonth", "Jan"], JsonTree.Number(7));

        g.SavePainmonthlyData(g.UserId, 4, "Sep");
        h.Settle();

        var stored = MonthlyAssessmentData.Parse(h.Records.Stored("UserData", RecordsHarness.Guest, "PainMonth"))!;
        Assert.Equal((7, 4, -1), (stored.Jan, stored.Sep, stored.Mar));
    }

    private static AuthUser User(string email) => new(LocalAccounts.UserIdFor(email), email);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
