using PainCompanion.Calendar;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Calendar;

public class CalendarRecordsTests
{
    private static void FillPanel(CalendarFixture f, string name, string minutes)
    {
        f.Calendar.field_Name!.CaptionText!.Content = name;
        f.Calendar.field_Description!.Text = minutes;
    }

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
            f.Click("Add_Event_Button2");
            Assert.False(f.Calendar.addEvent_Visualizer.ActiveSelf);
            saved = f.EventsFile!;
            Assert.Equal("[{\"alarm\":false,\"day\":\"2026-03-15T00:00:01\",\"name\":\"太極\",\"description\":\"45\"}]", saved);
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
    [InlineData("", "30", "Name is Required")]
    [InlineData("請填寫所有資料。", "30", "Name is Required")]
    [InlineData("步行", "", "Description is Required")]
    public void SavingWithAMissingFieldStoresNothing(string name, string minutes, string line)
    {
        using var f = new CalendarFixture();
        f.Click("Add_Event_Button");
        FillPanel(f, name, minutes);
        f.Click("Add_Event_Button2");
        Assert.Contains(line, f.Log.Lines);
        Assert.True(f.Calendar.addEvent_Visualizer!.ActiveSelf);
        Assert.False(f.Calendar.checkEventExist(2026, 3, 15));
        Assert.Null(f.EventsFile);
        var shown = line == "Name is Required"
            ? f.Calendar.field_Name!.CaptionText!.Content
            : f.Calendar.field_Description!.Placeholder!.GetComponent<Text>()!.Content;
        Assert.Equal("請填寫所有資料。", shown);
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
        f.Calendar.field_Description!.Text = "25";
        f.Click("Add_Event_Button2");
        Assert.Equal(new[] { "游泳", "步行" }, f.Calendar.getEventList(2026, 3, 15).Select(e => e.name));
        Assert.DoesNotContain(first, f.Calendar.getEventList(2026, 3, 15));
        Assert.Equal(2, f.LogCount("File Saved"));
        Assert.Contains("\"description\":\"25\"", f.EventsFile);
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
