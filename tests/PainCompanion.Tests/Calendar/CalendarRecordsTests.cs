using PainCompanion.Calendar;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

public class CalendarRecordsTests
{
    private static void FillPanel(CalendarFixture f, string name, string minutes, bool alarm = false)
    {
        f.Calendar.field_Name!.CaptionText!.Content = name;
        f.Calendar.field_Description!.Text = minutes;
        if (f.Calendar.CurrentAlarmValue != alarm) f.Calendar.evtListener_onAlarm_Enable_Disable();
    }

    /// <summary>The file without its records' ids, which are new on every first save.</summary>
    private static string WithoutIds(string file) => System.Text.RegularExpressions.Regex.Replace(file, ",\"id\":\"[0-9a-f]{32}\"", "");

    private static List<string> RowTitles(CalendarFixture f) =>
        f.Calendar.eventObjcContent!.Children.Where(r => r.ActiveSelf)
            .Select(r => CalendarUi.Texts(r)[0].Content).ToList();

    [Fact]
    public void ARecordAddedThroughThePanelIsSavedWithoutTimeAndSurvivesARestart()
    {
        string saved;
        using (var f = new CalendarFixture())
        {
            f.Click("Add_Event_Button");
            Assert.True(f.Calendar.addEvent_Visualizer!.ActiveSelf);
            Assert.Equal("15/3/2026", f.Calendar.label_Date!.Content);
            Assert.Equal("新活動", f.Calendar.add_event_labels[0].Content);
            FillPanel(f, "太極", "45");
            Assert.Equal("提醒 關", CalendarUi.Texts(f.Calendar.btn_AddEvent[3])[0].Content);
            f.Click("Add_Event_Button2");
            Assert.False(f.Calendar.addEvent_Visualizer.ActiveSelf);
            saved = f.EventsFile!;
            Assert.Equal("[{\"alarm\":false,\"day\":\"2026-03-15T00:00:01\",\"name\":\"太極\",\"description\":\"45\"}]", WithoutIds(saved));
            Assert.Equal(new[] { "太極" }, RowTitles(f));
            Assert.True(f.Slot(21).eventDot!.Enabled);
        }
        using var again = new CalendarFixture(eventsFile: saved);
        var ev = Assert.Single(again.Calendar.getEventList(2026, 3, 15));
        Assert.Equal(("太極", "45", false, (TimeSpan?)null), (ev.name, ev.description, ev.alarm, ev.time));
        Assert.True(again.Slot(21).eventDot!.Enabled);
        Assert.Equal("45 分鐘", CalendarUi.Texts(again.Calendar.eventObjcContent!.Children.Last())[1].Content);
    }

    [Theory]
    [InlineData("", "30", false, "Name is Required", "請填寫所有資料。")]
    [InlineData("步行", "", false, "Description is Required", "請填寫所有資料。")]
    [InlineData("步行", "30", true, "Time is Required", "請選擇提醒時間，或關閉提醒。")]
    public void SavingWithAMissingFieldStoresNothingAndSaysWhyUntilItIsFilled(string name, string minutes, bool alarm, string line,
        string message)
    {
        using var f = new CalendarFixture();
        f.Click("Add_Event_Button");
        FillPanel(f, name, minutes, alarm);
        f.Click("Add_Event_Button2");
        Assert.Contains(line, f.Log.Lines);
        Assert.True(f.Calendar.addEvent_Visualizer!.ActiveSelf);
        Assert.False(f.Calendar.checkEventExist(2026, 3, 15));
        Assert.Null(f.EventsFile);
        Assert.Equal(message, f.Calendar.PanelMessage);
        Assert.True(f.Harness.Scene.Find("TimeErrorLabel")!.GetComponent<Text>()!.Enabled);
        Assert.Equal(name, f.Calendar.field_Name!.CaptionText!.Content);
        f.Calendar.field_Description!.Text = "31";
        f.Calendar.onSliderHoursSelect(f.Calendar.field_TimeSlider[0].Children[23]);
        Assert.Equal("", f.Calendar.PanelMessage);
    }

    [Fact]
    public void EditingReplacesTheRecordAtTheEndAndWritesTwice()
    {
        using var f = new CalendarFixture();
        var first = f.Add(2026, 3, 15, "步行", "20");
        f.Add(2026, 3, 15, "游泳", "40");
        f.Calendar.populateEventVisualizer();
        f.Harness.Host.Step();
        var rows = f.Calendar.eventObjcContent!.Children.ToList();
        CalendarUi.Buttons(rows[0])[2].OnClick.Invoke();
        Assert.Same(first, f.Calendar.ModifyingEvent);
        Assert.Equal("步行", f.Calendar.field_Name!.CaptionText!.Content);
        Assert.Equal("儲存", f.Calendar.add_event_labels[4].Content);
        f.Calendar.field_Description!.Text = "25";
        f.Click("Add_Event_Button2");
        Assert.Equal(new[] { "游泳", "步行" }, f.Calendar.getEventList(2026, 3, 15).Select(e => e.name));
        Assert.DoesNotContain(first, f.Calendar.getEventList(2026, 3, 15));
        Assert.Equal(2, f.LogCount("File Saved"));
        Assert.Contains("\"description\":\"25\"", f.EventsFile);
    }

    [Fact]
    public void TheChosenTimeAndAlarmAreSavedAndShownAgainWhenEditing()
    {
        using var f = new CalendarFixture();
        f.Click("Add_Event_Button");
        FillPanel(f, "步行", "20", alarm: true);
        f.Click("HoursEntry_4");
        f.Click("MinutesEntry_3");
        Assert.Equal(new TimeSpan(4, 3, 0), f.Calendar.ChosenTime);
        f.Click("Add_Event_Button2");
        Assert.Equal("[{\"alarm\":true,\"day\":\"2026-03-15T04:03:00\",\"name\":\"步行\",\"description\":\"20\"}]", WithoutIds(f.EventsFile!));
        var saved = Assert.Single(f.Calendar.getEventList(2026, 3, 15));
        f.Calendar.evtListener_ModifyEvent(saved);
        Assert.Equal(new TimeSpan(4, 3, 0), f.Calendar.ChosenTime);
        Assert.Equal("提醒 開", CalendarUi.Texts(f.Calendar.btn_AddEvent[3])[0].Content);
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleSelectionMarker,
            CalendarUi.Texts(f.Calendar.field_TimeSlider[0].Children[4])[0].Color);
        f.Calendar.evtListener_ShowAddEvent();
        f.Calendar.evtListener_ShowAddEvent();
        Assert.Null(f.Calendar.ChosenTime);
    }

    [Fact]
    public void ClosingAnEditAndAddingLeavesTheEditedRecord()
    {
        using var f = new CalendarFixture();
        var first = f.Add(2026, 3, 15, "步行", "20");
        f.Calendar.evtListener_ModifyEvent(first);
        f.Calendar.evtListener_ShowAddEvent();
        f.Calendar.evtListener_ShowAddEvent();
        FillPanel(f, "瑜伽", "15");
        f.Calendar.evtListener_AddNewEvent();
        Assert.Equal(new[] { "步行", "瑜伽" }, f.Calendar.getEventList(2026, 3, 15).Select(e => e.name));
        Assert.Equal("20", first.description);
    }

    [Fact]
    public void DeletingTheOnlyRecordClearsTheDotAndWritesAnEmptyFile()
    {
        using var f = new CalendarFixture();
        f.Add(2026, 3, 15, "步行");
        f.Calendar.populateEventVisualizer();
        f.Harness.Host.Step();
        CalendarUi.Buttons(f.Calendar.eventObjcContent!.Children.Single())[1].OnClick.Invoke();
        f.Harness.Host.Step();
        Assert.True(f.Calendar.deleteConfirm!.ActiveSelf);
        Assert.Equal("刪除「步行」（30 分鐘）這項紀錄？", f.Calendar.deleteConfirmText!.Content);
        f.Click("DeleteRecordNo");
        Assert.True(f.Calendar.checkEventExist(2026, 3, 15));
        Assert.Null(f.EventsFile);
        CalendarUi.Buttons(f.Calendar.eventObjcContent!.Children.Single())[1].OnClick.Invoke();
        f.Harness.Host.Step();
        f.Click("DeleteRecordYes");
        Assert.False(f.Calendar.deleteConfirm.ActiveSelf);
        Assert.False(f.Slot(21).eventDot!.Enabled);
        Assert.Equal("[]", f.EventsFile);
        Assert.False(f.Calendar.checkEventExist(2026, 3, 15));
        Assert.Empty(RowTitles(f));
    }

    [Fact]
    public void TheDaysListIsOrderedByTimeWithUntimedFirst()
    {
        using var f = new CalendarFixture();
        f.Calendar.addEvent(2026, 3, 15, new EventObj("晚", "1", new TimeSpan(20, 0, 0)));
        f.Calendar.addEvent(2026, 3, 15, new EventObj("早", "1", new TimeSpan(7, 30, 0)));
        f.Add(2026, 3, 15, "無時間一");
        f.Add(2026, 3, 15, "無時間二");
        f.Calendar.populateEventVisualizer();
        Assert.Equal(new[] { "無時間一", "無時間二", "早", "晚" }, RowTitles(f));
    }

    [Fact]
    public void WatchedVideoAddsOneRecordADayAndWritesEachTime()
    {
        using var f = new CalendarFixture();
        f.Calendar.AddVideoEvent();
        f.Calendar.AddVideoEvent();
        f.Calendar.AddMeditationVideoEvent();
        f.Calendar.AddMeditationVideoEvent();
        var day = f.Calendar.getEventList(2026, 3, 15);
        Assert.Equal(new[] { EventObj.VideoName, EventObj.MeditationName }, day.Select(e => e.name));
        Assert.All(day, e => Assert.False(e.alarm));
        Assert.Equal(4, f.LogCount("File Saved"));
        Assert.Contains("existingEvent = 已觀看運動影片", f.Log.Lines);
        Assert.Contains("existingEvent = False", f.Log.Lines);
        Assert.Equal(new[] { EventObj.VideoName, EventObj.MeditationName }, RowTitles(f));
        var cell = f.Slot(21);
        Assert.True(cell.videoDot!.Enabled && cell.meditationDot!.Enabled && !cell.eventDot!.Enabled);
    }

    [Fact]
    public void AnEmptyFilePathWritesNothing()
    {
        using var f = new CalendarFixture(configure: c => c.initCalendarFromFile = false);
        f.Calendar.AddVideoEvent();
        Assert.Equal("", f.Calendar.filePath);
        Assert.Null(f.EventsFile);
        Assert.Equal(0, f.LogCount("File Saved"));
    }

    [Fact]
    public void DemoDataLandsOnItsDays()
    {
        using var f = new CalendarFixture();
        f.Calendar.installDemoData();
        Assert.Equal(3, f.Calendar.getEventList(2016, 4, 5).Count);
        Assert.Equal(17, f.Calendar.events_list.Count);
    }
}
