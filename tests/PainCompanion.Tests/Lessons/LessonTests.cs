using PainCompanion.Lessons;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Tests.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Lessons;

/// <summary>The short lessons: the shipped files, a broken file among them, the weekly opening and the read marks kept with the user's records.</summary>
public sealed class LessonTests
{
    [Fact]
    public void TheEightShippedLessonsLoadInWeekOrderWithTheirPicturesAndSources()
    {
        var services = new TestServices();
        var lessons = LessonLibrary.Load(services.Files, services.Log);

        Assert.Equal(Enumerable.Range(1, 8), lessons.Select(l => l.Week));
        Assert.All(lessons, l => Assert.True(services.Files.AssetExists(l.Picture), l.Picture));
        Assert.DoesNotContain(services.Log.Lines, l => l.Contains("ERROR"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsSkippedWithALogLineAndTheOthersShow()
    {
        using var services = new TestServices();
        var folder = Path.Combine(services.Files.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(folder, LessonLibrary.Folder));
        foreach (var name in LessonLibrary.Names.Skip(2))
            File.Copy(Path.Combine(services.Files.AssetsFolder, LessonLibrary.Folder, name + ".json"), Path.Combine(folder, LessonLibrary.Folder, name + ".json"));
        File.WriteAllText(Path.Combine(folder, LessonLibrary.Folder, LessonLibrary.Names[0] + ".json"), """{"Week": 1, "Title": "x", "Cards": [""");
        services.Files.AssetsFolder = folder;

        var lessons = LessonLibrary.Load(services.Files, services.Log);

        Assert.Equal(Enumerable.Range(3, 6), lessons.Select(l => l.Week));
        Assert.Contains(services.Log.Lines, l => l.Contains("01-pain-is-real.json: not valid JSON") && l.Contains("skipped"));
        Assert.Contains(services.Log.Lines, l => l.Contains("02-hurt-not-harm.json: missing"));
    }

    [Theory]
    [InlineData(0, 1, 7)]
    [InlineData(6, 1, 1)]
    [InlineData(7, 2, 7)]
    [InlineData(20, 3, 1)]
    [InlineData(-3, 1, 10)]
    public void OneMoreLessonOpensEachWeekFromTheFirstVisit(int daysLater, int week, int daysToNext)
    {
        var record = new LessonRecord(new DateOnly(2027, 1, 5));
        var today = new DateOnly(2027, 1, 5).AddDays(daysLater);

        Assert.Equal(week, record.UnlockedWeek(today));
        Assert.Equal(daysToNext, record.DaysUntil(week + 1, today));
    }

    [Fact]
    public void ReadingALessonIsKeptWithTheUsersRecordsAndTheNextWeekOpensSevenDaysOn()
    {
        RecordsServices? records = null;
        using var m = new MainSceneHost(now: new DateTime(2027, 1, 5, 9, 0, 0), prepare: s => records = new RecordsServices(s));
        m.Host.Find<FirebaseGoogleLogin>().UserId = "Androidlessons";
        m.Host.Click("LessonsTile");
        m.Host.Settle();

        Assert.Equal("未讀 · 按此閱讀", Status(m, "01-pain-is-real"));
        Assert.False(Row(m, "02-hurt-not-harm").Interactable);
        Assert.Equal("""{"Started":"2027-01-05"}""", records!.Stored("UserData", "Androidlessons", LessonRecord.Key));

        m.Host.Click("Lesson_01-pain-is-real");
        m.Host.Step();
        Assert.True(m.Any("LessonPageObj").ActiveInHierarchy);
        m.Host.Find("ReadButton").GetComponent<Button>()!.OnClick.Invoke();
        m.Host.Settle();

        Assert.StartsWith("已讀", Status(m, "01-pain-is-real"));
        Assert.Contains("\"01-pain-is-real\":\"2027-01-05\"", records.Stored("UserData", "Androidlessons", LessonRecord.Key));

        m.Services.Clock.Now = new DateTime(2027, 1, 12, 9, 0, 0);
        m.Nav.HomePage();
        m.Host.Click("LessonsTile");
        m.Host.Settle();
        Assert.True(Row(m, "02-hurt-not-harm").Interactable);
        Assert.StartsWith("已讀", Status(m, "01-pain-is-real"));
    }

    private static Button Row(MainSceneHost m, string id) => m.Any("LessonsPageObj").SelfAndDescendants().First(o => o.Name == "Lesson_" + id).GetComponent<Button>()!;

    private static string Status(MainSceneHost m, string id) =>
        Row(m, id).Object.SelfAndDescendants().First(o => o.Name == "Status").GetComponent<Text>()!.Content;
}
