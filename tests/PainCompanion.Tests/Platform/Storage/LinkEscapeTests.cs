/*
 * Builds a real folder tree for each test, with "data" as the place the program may write and
 * "outside" as its neighbour. Inside data, the link "away" leads to outside and the link "here"
 * leads to a folder within data. The tests send data files, the diary, the database and the log
 * through such paths, then look at the far side for anything that got through. An absolute
 * database address is the one case where a write outside is expected.
 */
using PainCompanion.Calendar;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.Calendar;

namespace PainCompanion.Tests.Platform.Storage;

/// <summary>Links and ".." inside the data folder cannot lead a write anywhere else.</summary>
public class LinkEscapeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pc-links-").FullName;
    private readonly EngineLog _log = new(console: false);
    private string Data => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside");

    public LinkEscapeTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        Directory.CreateSymbolicLink(Path.Combine(Data, "away"), Outside);
        Directory.CreateDirectory(Path.Combine(Data, "inside"));
        Directory.CreateSymbolicLink(Path.Combine(Data, "here"), Path.Combine(Data, "inside"));
    }

    /// <summary>
    /// What counts is where the path ends up, not how it is spelt: "inside/../events.json" contains
    /// ".." but resolves to data/events.json and is allowed.
    /// </summary>
    [Theory]
    [InlineData("away/events.json", false)]
    [InlineData("../outside/events.json", false)]
    [InlineData("here/events.json", true)]
    [InlineData("inside/../events.json", true)]
    public void TheDataFolderIsTheOnlyPlaceWrittenAndLinksWithinItAreFollowed(string name, bool allowed)
    {
        var files = new FileStore(Data, Data);
        if (allowed) files.WriteDataText(name, "[]");
        else
        {
            Assert.Throws<ArgumentException>(() => files.WriteDataText(name, "[]"));
            // Reading is refused with the same exception as writing, so a link cannot bring
            // outside content in either.
            Assert.Throws<ArgumentException>(() => files.ReadDataJson(name));
        }
        Assert.Empty(Directory.GetFileSystemEntries(Outside));
    }

    [Fact]
    public void TheDiaryIsNotSavedThroughALinkOutOfTheDataFolder()
    {
        using var f = new CalendarFixture();
        var outside = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        // The fixture has a data folder of its own, so the link goes there and not into Data.
        // Creating it fails if "user" already exists, so this must come before anything is saved
        // there.
        Directory.CreateSymbolicLink(Path.Combine(f.Files.DataFolder, "user"), outside);

        f.Calendar.exportFlatCalendarEvents(Path.Combine(f.Files.DataFolder, "user", FlatCalendar2.DefaultFileName));

        // The diary reports the refusal in the log and does not throw, unlike FileStore above.
        Assert.Contains("File invalid path", f.Log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }

    [Theory]
    [InlineData("../escaped.sqlite", false)]
    [InlineData("away/escaped.sqlite", false)]
    [InlineData("here/db.sqlite", true)]
    public void ARelativeDatabaseAddressStaysInTheDataFolder(string address, bool opens)
    {
        var settings = new SceneSettings();
        settings.Merge($$"""{ "Cloud": { "Backend": "embedded", "Address": "{{address}}" } }""", "test");

        using var backend = CloudBackendFactory.Create(settings, Data, _log);

        Assert.Equal(opens, backend is SqliteTreeBackend);
        Assert.Empty(Directory.GetFileSystemEntries(Outside));
        // "../escaped.sqlite" would land in the root, beside outside and not in it, so the check
        // on Outside alone would miss it.
        Assert.False(File.Exists(Path.Combine(_root, "escaped.sqlite")));
        if (!opens) Assert.Contains(_log.Lines, l => l.Contains("leads outside the data folder"));
    }

    [Fact]
    public void AnAbsoluteDatabaseAddressIsTheUsersChoice()
    {
        var settings = new SceneSettings();
        var file = Path.Combine(Outside, "chosen.sqlite");
        // No backend is named here, yet the embedded database is expected, so an address alone is
        // enough to open one.
        settings.Merge($$"""{ "Cloud": { "Address": "{{file}}" } }""", "test");

        using var backend = CloudBackendFactory.Create(settings, Data, _log);

        Assert.IsType<SqliteTreeBackend>(backend);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void ALogFileThatIsALinkIsNotWrittenThrough()
    {
        var target = Path.Combine(Outside, "victim.txt");
        File.WriteAllText(target, "keep");
        // The log writes to a name with the day in it. Replacing the "-.log" ending with today's
        // date gives the path the log would open, and the link has to be there first.
        File.CreateSymbolicLink(EngineLog.DailyPath(Path.Combine(Data, EngineLog.FileName)).Replace("-.log", $"-{DateTime.Now:yyyyMMdd}.log"), target);

        // The log is disposed before the target is read, so a line still held in a buffer would
        // have been written out by then.
        using (var log = new EngineLog(Path.Combine(Data, EngineLog.FileName), console: false))
            log.Info("a line");

        Assert.Equal("keep", File.ReadAllText(target));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
