using PainCompanion.Calendar;
using PainCompanion.Tests.Shell;
using PainCompanion.Tests.Videos;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

/// <summary>The diary as a user meets it in the program's main scene.</summary>
public class CalendarMainSceneTests
{
    [Fact]
    public void AReminderSetInThePanelTwoMinutesAheadAppearsOnTimeAndSurvivesARestart()
    {
        using var m = new MainSceneHost(now: new DateTime(2026, 3, 15, 3, 58, 0));
        m.Click("CalendarTile", "Add_Event_Button", "field_Name", "field_Name Item 0", "field_Description");
        m.Host.Type("20");
        m.Click("HoursEntry_4", "MinutesEntry_0", "alarm button", "Add_Event_Button2");
        Assert.False(m.Shown("AddEventCard"));
        var notice = m.Host.Find<CalendarReminderNotice>();
        m.Host.Advance(60);
        Assert.False(notice.IsShowing);

        m.Restart();
        notice = m.Host.Find<CalendarReminderNotice>();
        m.Host.Advance(50);
        Assert.False(notice.IsShowing);
        m.Host.Advance(15);
        Assert.True(m.Shown("CalendarReminderPanel"));
        Assert.Equal(new[] { "04:00  伸展運動（20 分鐘）" }, notice.Lines);
    }

    [Fact]
    public void RemindersFireOnTimeWhileAVideoPlaysAndOnceClosedStayClosedAfterAReload()
    {
        using var p = new PlayerHost("http://127.0.0.1:9/a.mp4");
        var m = p.Main;
        m.Services.Clock.Now = new DateTime(2026, 3, 15, 8, 14, 0);
        m.Click("CalendarTile");
        AddInPanel(m, 0, 8, 15);
        p.Layer.Open();
        Assert.False(m.Shown("Canvas"));
        m.Host.Advance(60);
        Assert.Empty(Fired(m));
        m.Host.Advance(4);
        Assert.Equal(new[] { "Name Event: 伸展運動 Description Event: 10" }, Fired(m));
        p.Layer.Close();
        var notice = m.Host.Find<CalendarReminderNotice>();
        Assert.Equal(new[] { "08:15  伸展運動（10 分鐘）" }, notice.Lines);

        m.Click("CalendarReminderClose");
        AddInPanel(m, 1, 8, 18);
        m.Host.Advance(170);
        Assert.Single(Fired(m));
        m.Host.Advance(10);
        Assert.Equal(2, Fired(m).Count);
        Assert.Equal(new[] { "08:18  頸部運動（10 分鐘）" }, notice.Lines);

        m.Restart();
        m.Host.Advance(10);
        Assert.Equal(3, Fired(m).Count);  // the 08:18 one was never closed
        m.Click("CalendarReminderClose");
        m.Restart();
        m.Host.Advance(10);
        Assert.Equal(3, Fired(m).Count);
        Assert.False(m.Host.Find<CalendarReminderNotice>().IsShowing);
    }

    [Fact]
    public void AReturningUsersDiaryIsReadOnceAndWithItsPageUnbuiltItRemindsAndTakesAWatchedVideoThatTheFirstOpeningShows()
    {
        using var m = Returning("""[{"alarm":false,"day":"2026-03-02T00:00:01","name":"步行","description":"30"},"""
            + """{"alarm":true,"day":"2026-03-15T08:15:00","name":"太極","description":"45"}]""");
        var calendar = m.Host.Find<FlatCalendar2>();
        Assert.Equal(ReturningUser, calendar.DiaryOwner);
        Assert.Equal(2, m.Services.Log.Lines.Count(l => l == "addEvent"));
        Assert.True(m.Any("CalendarPageObj").WaitsForFirstShow);

        m.Host.Advance(65);
        Assert.True(m.Shown("CalendarReminderPanel"));
        m.Click("CalendarReminderClose");
        calendar.AddVideoEvent();
        Assert.True(m.Any("CalendarPageObj").WaitsForFirstShow);

        m.Click("CalendarTile");
        m.Host.Step();
        Assert.Contains(EventObj.VideoName, m.Host.Renderer.Texts);
        Assert.Contains("太極", m.Host.Renderer.Texts);
        Assert.Equal("15", calendar.label_dayNumber!.Content);
        var today = calendar.Slot(calendar.CurrentDaySlot)!;
        Assert.True(today.eventDot!.Enabled && today.videoDot!.Enabled && today.RingOn);
        Assert.True(calendar.Slot(calendar.CurrentDaySlot - 13)!.eventDot!.Enabled, "the 2nd has its record");
        Assert.Contains("\"已觀看運動影片\"", m.Services.Files.ReadDataText(FlatCalendar2.DiaryFileName(ReturningUser)));
    }

    [Fact]
    public void AReturningUsersUnreadableDiaryReadAheadIsKeptAsideBeforeTheNextSave()
    {
        const string broken = "[{\"alarm\":true,\"day\":\"2026-03-15T09:";
        using var m = Returning(broken);
        var calendar = m.Host.Find<FlatCalendar2>();
        Assert.Contains("File invalid format", m.Services.Log.Lines);
        Assert.Equal(0, calendar.events_list.Count);
        calendar.AddVideoEvent();
        var aside = Directory.GetFiles(m.Services.Files.DataFolder, FlatCalendar2.DiaryFileName(ReturningUser) + ".unreadable-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(EventObj.VideoName, m.Services.Files.ReadDataText(FlatCalendar2.DiaryFileName(ReturningUser)));
    }

    private const string ReturningUser = "AndroidGuestamy";

    /// <summary>The main scene started by a guest the sign-in remembers, with this diary file.</summary>
    private static MainSceneHost Returning(string diary) =>
        new(now: new DateTime(2026, 3, 15, 8, 14, 0), prepare: s =>
        {
            s.Settings.SetInt("Login", 1);
            s.Settings.SetString(FlatCalendar2.RememberedUserKey, ReturningUser);
            s.Files.WriteDataText(FlatCalendar2.DiaryFileName(ReturningUser), diary);
        });

    private static List<string> Fired(MainSceneHost m) =>
        m.Services.Log.Lines.Where(l => l.StartsWith("Name Event: ", StringComparison.Ordinal)).ToList();

    private static void AddInPanel(MainSceneHost m, int nameItem, int hour, int minute)
    {
        var calendar = m.Host.Find<FlatCalendar2>();
        m.Click("Add_Event_Button", "field_Name", "field_Name Item " + nameItem, "field_Description");
        m.Host.Type("10");
        m.Click("alarm button");
        calendar.onSliderHoursSelect(calendar.field_TimeSlider[0].Children[hour]);
        calendar.onSliderMinutesSelect(calendar.field_TimeSlider[1].Children[minute]);
        m.Click("Add_Event_Button2");
    }

    [Fact]
    public void TheDiaryPagesRoughEdgesAreGone()
    {
        using var m = new MainSceneHost();
        var calendar = m.Host.Find<FlatCalendar2>();
        m.Click("CalendarTile", "Add_Event_Button", "Add_Event_Button2");
        Assert.Equal("請填寫所有資料。", m.Any("TimeErrorLabel").GetComponent<PainCompanion.Platform.UI.Text>()!.Content);
        m.Click("field_Name", "field_Name Item 1", "field_Description");
        Assert.Equal("", calendar.PanelMessage);
        m.Host.Type("15");
        m.Click("Add_Event_Button2");
        var record = Assert.Single(calendar.getEventList(2026, 3, 15));
        calendar.evtListener_ModifyEvent(record);
        Assert.Equal("儲存", calendar.add_event_labels[4].Content);
        calendar.evtListener_ShowAddEvent();

        m.Click("Delete");
        Assert.True(m.Shown("DeleteRecordConfirm"));
        m.Click("DeleteRecordNo");
        Assert.Single(calendar.getEventList(2026, 3, 15));

        m.Click("Grid_Slide_Switch_Button");
        calendar.onSliderDaySelect(calendar.sliderDaysButtons[19]);
        Assert.Equal("20", calendar.label_dayNumber!.Content);
        Assert.Equal("2026年3月20日活動", calendar.add_event_labels[5].Content);

        m.Click("Calendar_Style_Button");
        Assert.Equal(0, m.Services.Settings.GetInt(FlatCalendar2.StyleKey));
        m.Restart();
        Assert.Equal(0, m.Host.Find<FlatCalendar2>().current_UiStyle);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    public void AtEveryTextSizeTheDaysListShowsThreeWholeRecordsSaysItScrollsAndNothingOverlaps(int percent)
    {
        using var m = new MainSceneHost();
        m.Host.Services.Get<PainCompanion.Platform.UI.TextScale>().Set(percent);
        var calendar = m.Host.Find<FlatCalendar2>();
        foreach (var (name, hour) in new[] { ("伸展運動", 8), ("髖關節運動", 9), ("步行", 15), ("太極", 18), ("游泳", 19), ("瑜伽", 20) })
            calendar.addEvent(2026, 3, 15, new EventObj(name, "20", new TimeSpan(hour, 0, 0)) { alarm = false });
        m.Click("CalendarTile");
        m.Host.Step(3);
        var view = m.Any("EventsScrollView").GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect;
        var rows = calendar.eventObjcContent!.Children.Select(r => r.GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect).ToList();
        Assert.True(rows.Count(r => r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f) >= 3, $"whole rows at {percent}%");
        Assert.True(m.Shown("ScrollThumb"));
        var export = m.Any("ExportDiaryButton").GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect;
        var add = m.Any("Add_Event_Button").GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect;
        Assert.True(view.YMax <= add.Y && view.Y >= export.YMax, "the list lies between 新增紀錄 and 匯出日曆");
        foreach (var row in calendar.eventObjcContent.Children)
        foreach (var text in CalendarUi.Texts(row).Where(t => t.Object.ActiveInHierarchy))
        {
            var r = text.Object.GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect;
            Assert.True(r.Y >= row.GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect.Y - 0.5f, $"{text.Content} fits its row");
        }
    }
}
