using PainCompanion.Calendar;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

public class EventsFileTests
{
    [Fact]
    public void SecondsAreReadThenDroppedOnWrite()
    {
        const string file = "[{\"alarm\":true,\"day\":\"2024-03-05T09:30:45\",\"name\":\"n\",\"description\":\"d\",\"id\":\"r1\"}]";
        using var f = new CalendarFixture(eventsFile: file);
        var ev = Assert.Single(f.Calendar.getEventList(2024, 3, 5));
        Assert.Equal(new TimeSpan(9, 30, 45), ev.time);
        Assert.True(ev.alarm);
        f.Calendar.exportFlatCalendarEvents(f.Calendar.filePath);
        Assert.Equal(file.Replace("09:30:45", "09:30:00"), f.EventsFile);
    }

    [Fact]
    public void ItemsAreSortedByDateTimeAndSameTimeKeepsItsOrder()
    {
        var store = new EventStore();
        store.GetOrCreate(2024, 5, 1).Add(new EventObj("late", "1"));
        store.GetOrCreate(2024, 3, 5).Add(new EventObj("b", "1", new TimeSpan(9, 0, 0)));
        store.GetOrCreate(2024, 3, 5).Add(new EventObj("a", "1", new TimeSpan(9, 0, 0)));
        store.GetOrCreate(2024, 3, 5).Add(new EventObj("untimed", "1"));
        var text = EventsFileFormat.Write(store);
        Assert.True(EventsFileFormat.TryRead(text, out var items, out _));
        Assert.Equal(new[] { "untimed", "b", "a", "late" }, items.Select(i => i.name));
        Assert.Null(items[0].ToRecord().time);
        Assert.Equal(text, EventsFileFormat.Write(items));
    }

    [Theory]
    [InlineData("引號 \"quoted\" \\ back\nslash\t")]
    [InlineData("emoji 😀👍🏽 and 中文")]
    [InlineData(null)]
    public void AnyTextRoundTrips(string? text)
    {
        var store = new EventStore();
        store.GetOrCreate(2026, 1, 2).Add(new EventObj(text, text) { alarm = false });
        var json = EventsFileFormat.Write(store);
        if (text != null) Assert.DoesNotContain("\\u", json);
        Assert.True(EventsFileFormat.TryRead(json, out var items, out _));
        Assert.Equal((text, text), (items[0].name, items[0].description));
    }

    [Fact]
    public void VeryLongTextRoundTrips()
    {
        var text = string.Concat(Enumerable.Repeat("運動😀", 50_000));
        var store = new EventStore();
        store.GetOrCreate(2026, 1, 2).Add(new EventObj("n", text));
        Assert.True(EventsFileFormat.TryRead(EventsFileFormat.Write(store), out var items, out _));
        Assert.Equal(text, items[0].description);
    }

    [Theory]
    [InlineData("{\"alarm\":true}")]
    [InlineData("[{\"alarm\":\"yes\",\"day\":\"2024-03-05T09:30:00\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-02-30T09:30:00\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"day\":\"yesterday\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":5,\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":\"n\",\"descr")]
    [InlineData("[null]")]
    [InlineData("[1,2]")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"day\":\"2024-03-06T09:30:00\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":\"\\ud800\",\"description\":\"d\"}]")]
    [InlineData("[{\"x\":{\"a\":1,\"a\":2},\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[{\"x\":\"\\udc00\",\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":\"n\",\"description\":\"d\"}]")]
    [InlineData("[] []")]
    [InlineData("[{\"alarm\":true,\"day\":\"2024-03-05T09:30:00\",\"name\":\"n\",\"description\":\"d\"},]")]
    public void ATextThatIsNotAnArrayOfItemsIsRefused(string text) =>
        Assert.False(EventsFileFormat.TryRead(text, out _, out _));

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    public void EmptyTextsHoldNoRecords(string text)
    {
        Assert.True(EventsFileFormat.TryRead(text, out var items, out _));
        Assert.Empty(items);
    }

    [Fact]
    public void UnknownMembersAreIgnored()
    {
        const string text = "[{\"seq\":7,\"alarm\":true,\"day\":\"2024-03-05T00:00:01\",\"extra\":{\"a\":[1]},\"name\":\"n\",\"description\":\"d\"}]";
        Assert.True(EventsFileFormat.TryRead(text, out var items, out _));
        Assert.Null(Assert.Single(items).ToRecord().time);
    }

    [Fact]
    public void AnUnreadableFileStartsEmptyAndIsKeptAsideBeforeTheNextSave()
    {
        const string broken = "[{\"alarm\":true,\"day\":\"2024-03-05T09:";
        using var f = new CalendarFixture(eventsFile: broken);
        Assert.Contains("File invalid format", f.Log.Lines);
        Assert.Equal(0, f.Calendar.events_list.Count);
        Assert.Equal(broken, f.EventsFile);
        f.Calendar.AddVideoEvent();
        var aside = Directory.GetFiles(f.Files.DataFolder, "events.json.unreadable-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(EventObj.VideoName, f.EventsFile);
        f.Calendar.AddMeditationVideoEvent();
        Assert.Single(Directory.GetFiles(f.Files.DataFolder, "events.json.unreadable-*"));
    }

    [Fact]
    public void AMissingFileIsQuietOnlyAtTheDefaultPath()
    {
        using var f = new CalendarFixture();
        Assert.DoesNotContain("File invalid path", f.Log.Lines);
        f.Calendar.importFlatCalendarEvents(Path.Combine(f.Files.DataFolder, "other.json"));
        Assert.Contains("File invalid path", f.Log.Lines);
    }

    [Fact]
    public void APathOutsideTheDataFolderIsNotWrittenAndTheDiaryIsKeptInsideIt()
    {
        using var f = new CalendarFixture(configure: c => c.filePath = "/etc/events.json");
        f.Calendar.AddVideoEvent();
        Assert.Contains(f.Log.Lines, l => l.StartsWith("ERROR Calendar.FilePath /etc/events.json is outside the data folder"));
        Assert.Single(f.Calendar.getEventList(2026, 3, 15));
        Assert.Contains(EventObj.VideoName, f.EventsFile);
        f.Calendar.exportFlatCalendarEvents("/etc/events.json");
        Assert.Contains("File invalid path", f.Log.Lines);
    }

    [Fact]
    public void ARelativePathIsTakenInsideTheDataFolder()
    {
        using var f = new CalendarFixture(configure: c => c.filePath = "mine.json");
        f.Calendar.AddVideoEvent();
        Assert.Contains(EventObj.VideoName, f.Files.ReadDataText("mine.json"));
    }
}
