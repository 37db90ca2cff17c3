using PainCompanion.Calendar;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Cloud;
using PainCompanion.Records;
using PainCompanion.Tests.Calendar;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;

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
