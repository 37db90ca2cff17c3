using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

public class CalendarStyleAndListModeTests
{
    private static Color ImageOf(CalendarFixture f, string name) => f.Harness.Scene.Find(name)!.GetComponent<Image>()!.Color;

    [Theory]
    [InlineData(0, 62, 74, 50, 217, 143, 107)]
    [InlineData(1, 110, 36, 36, 188, 188, 54)]
    [InlineData(2, 120, 60, 78, 100, 143, 78)]
    [InlineData(3, 3, 62, 75, 210, 120, 15)]
    public void EachPaletteRecoloursThePageAndItsHeader(int style, byte r, byte g, byte b, byte er, byte eg, byte eb)
    {
        using var f = new CalendarFixture();
        f.Calendar.setUIStyle(style);
        Assert.Equal(CalendarUi.Rgba(r, g, b), ImageOf(f, "Top_Grid"));
        Assert.Equal(CalendarUi.Rgba(er, eg, eb), f.Calendar.calendarStyle.color_bubbleEvent);
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleSelectionMarker, ImageOf(f, "Calendar_Btn"));
        Assert.Equal(f.Calendar.calendarStyle.color_EventObj, ImageOf(f, "EventsContent"));
        Assert.Equal(f.Calendar.calendarStyle.color_slideHeader, ImageOf(f, "CalendarTitleBar"));
    }

    /// <summary>Every text shown on the calendar's pages, against what is drawn under its middle, in each palette and mode.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTextReadsAtTheAaLevelInEachPalette(int style)
    {
        using var f = new CalendarFixture();
        f.Add(2026, 3, 15, "步行");
        f.Add(2026, 3, 15, "游泳");
        f.Calendar.populateEventVisualizer();
        f.Calendar.setUIStyle(style);
        f.Harness.Host.Step();
        var failures = TextContrast.Failures(f.Harness.Scene);
        f.Click("Grid_Slide_Switch_Button");
        failures.AddRange(TextContrast.Failures(f.Harness.Scene));
        f.Click("Grid_Slide_Switch_Button");
        CalendarUi.Buttons(f.Calendar.eventObjcContent!.Children.First())[1].OnClick.Invoke();
        f.Harness.Host.Step();
        failures.AddRange(TextContrast.Failures(f.Harness.Scene));
        f.Click("DeleteRecordNo");
        f.Click("Add_Event_Button");
        f.Click("HoursEntry_2");
        f.Click("Add_Event_Button2");
        failures.AddRange(TextContrast.Failures(f.Harness.Scene));
        Assert.Empty(failures);
    }

    [Fact]
    public void ThePaletteButtonStepsThroughThePalettesAndTheChoiceOutlivesARestart()
    {
        var settings = new PainCompanion.Tests.TestKit.MemoryLocalSettings();
        using (var f = new CalendarFixture(configure: c => c.current_UiStyle = 3))
        {
            Assert.Equal("配色：藍", CalendarUi.Texts(f.Harness.Scene.Find("Calendar_Style_Button"))[0].Content);
            f.Click("Calendar_Style_Button");
            Assert.Equal(0, f.Calendar.current_UiStyle);
            Assert.Equal("配色：綠", CalendarUi.Texts(f.Harness.Scene.Find("Calendar_Style_Button"))[0].Content);
            f.Click("Calendar_Style_Button");
            f.Click("Calendar_Style_Button");
            Assert.Equal(2, f.Harness.Services.Settings.GetInt(FlatCalendar2.StyleKey));
            foreach (var key in f.Harness.Services.Settings.Keys) settings.SetInt(key, f.Harness.Services.Settings.GetInt(key));
        }
        using var again = new CalendarFixture(configure: c => c.current_UiStyle = 3, settings: settings);
        Assert.Equal(2, again.Calendar.current_UiStyle);
        Assert.Equal(again.Calendar.calendarStyle.color_topGrid, ImageOf(again, "Top_Grid"));
    }

    [Fact]
    public void TheHeaderFollowsTheDayChosenInListModeAndTheRecordsHeadingNamesOtherDays()
    {
        using var f = new CalendarFixture();
        Assert.Equal("今天活動", f.Calendar.add_event_labels[5].Content);
        f.Click("Grid_Slide_Switch_Button");
        f.Calendar.onSliderDaySelect(f.Calendar.sliderDaysButtons[19]);
        Assert.Equal(("20", "星期五"), (f.Calendar.label_dayNumber!.Content, f.Calendar.label_dayOfWeek!.Content));
        Assert.Equal("2026年3月20日活動", f.Calendar.add_event_labels[5].Content);
        f.Calendar.onSliderMonthSelect(f.Calendar.sliderMonthsButtons[4]);
        Assert.Equal(("五月", "1"), (f.Calendar.label_month!.Content, f.Calendar.label_dayNumber.Content));
        f.Click("Grid_Slide_Switch_Button");
        f.Click("Calendar_Btn");
        Assert.Equal("今天活動", f.Calendar.add_event_labels[5].Content);
    }

    [Fact]
    public void AnUnknownStyleKeepsTheColoursButStillRecolours()
    {
        using var f = new CalendarFixture(configure: c => c.current_UiStyle = 1);
        var before = f.Calendar.calendarStyle.color_topGrid;
        f.Harness.Scene.Find("Top_Grid")!.GetComponent<Image>()!.Color = Color.Black;
        f.Calendar.setUIStyle(7);
        Assert.Equal(7, f.Calendar.current_UiStyle);
        Assert.Equal(before, f.Calendar.calendarStyle.color_topGrid);
        Assert.Equal(before, ImageOf(f, "Top_Grid"));
    }

    [Fact]
    public void RolesAreClearUntilTheFirstCallAndAMissingObjectIsSkipped()
    {
        using var f = new CalendarFixture();
        var style = new FlatCalendarStyle2(f.Harness.Scene);
        Assert.Equal(Color.Clear, style.color_slideHeader);
        var card = f.Harness.Scene.Find("Top_Grid")!;
        card.Name = "Renamed";
        card.GetComponent<Image>()!.Color = Color.Black;
        style.changeUIStyle(0);
        Assert.Equal(Color.Black, ImageOf(f, "Renamed"));
        Assert.Equal(style.color_bubbleSelectionMarker, ImageOf(f, "Calendar_Btn"));
    }

    private static Rect RectOf(CalendarFixture f, string name) => f.Harness.Host.Find(name).GetComponent<RectTransform>()!.WorldRect;

    [Fact]
    public void ListModeShowsTheMonthsDaysAndTwentyOneYearsAroundTheSelection()
    {
        using var f = new CalendarFixture();
        var gridRecords = RectOf(f, "RecordsArea");
        f.Click("Grid_Slide_Switch_Button");
        f.Harness.Host.Step();
        Assert.True(f.Calendar.IsListMode);
        Assert.False(f.Calendar.grid!.ActiveSelf);
        Assert.True(RectOf(f, "RecordsArea").Height > gridRecords.Height, "the shorter lists leave the records more room");
        Assert.True(RectOf(f, "EventsPanel").YMax <= RectOf(f, "SlideBody").Y + 0.5f, "the records stay clear of the lists");
        Assert.Equal(31, f.Calendar.sliderDaysButtons.Count(b => b.ActiveSelf));
        Assert.Equal("星期日", CalendarUi.Texts(f.Calendar.sliderDaysButtons[14])[1].Content);
        var years = f.Calendar.sliderYearsButtons.Select(b => CalendarUi.Texts(b)[0].Content).ToArray();
        Assert.Equal(Enumerable.Range(2016, 21).Select(y => y.ToString()), years);
        Assert.Equal(new[] { "一月", "十二月" }, new[] { 0, 11 }.Select(i => CalendarUi.Texts(f.Calendar.sliderMonthsButtons[i])[0].Content));
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleSelectionMarker, CalendarUi.Texts(f.Calendar.sliderYearsButtons[10])[0].Color);
        Assert.Equal(14, f.Calendar.scrollRects[0].CurrentPage);
    }

    [Fact]
    public void ChoosingAMonthOrYearInListModeSelectsDayOneAndTheGridFollows()
    {
        using var f = new CalendarFixture();
        f.Calendar.evtListener_SwitchModality();
        f.Calendar.onSliderMonthSelect(f.Calendar.sliderMonthsButtons[1]);
        Assert.Equal((2, 1, 28), (f.Calendar.currentTime.month, f.Calendar.currentTime.day, f.Calendar.currentTime.totalDays));
        Assert.Equal(28, f.Calendar.sliderDaysButtons.Count(b => b.ActiveSelf));
        f.Calendar.onSliderYearSelect(f.Calendar.sliderYearsButtons[12]);
        Assert.Equal((2028, 1, 1), (f.Calendar.currentTime.year, f.Calendar.currentTime.month, f.Calendar.currentTime.day));
        f.Calendar.onSliderDaySelect(f.Calendar.sliderDaysButtons[19]);
        Assert.Equal(20, f.Calendar.currentTime.day);
        f.Calendar.evtListener_SwitchModality();
        f.Harness.Host.Step();
        Assert.True(RectOf(f, "EventsPanel").YMax <= RectOf(f, "Cells").Y + 0.5f, "the records stay clear of the grid");
        Assert.Equal("一月", f.Calendar.label_month!.Content);
        Assert.Equal("星期四", f.Calendar.label_dayOfWeek!.Content);
        Assert.Equal(CalendarDates.DayOffset(2028, 1, false), f.Calendar.currentTime.dayOffset);
        Assert.True(f.Slot(20 + f.Calendar.currentTime.dayOffset).bubble!.Enabled);
        Assert.DoesNotContain(Enumerable.Range(1, 38), i => f.Slot(i).RingOn);
    }

    [Fact]
    public void ADayWithRecordsHasItsMarkerInListModeWatchedVideosIncluded()
    {
        using var f = new CalendarFixture();
        f.Add(2026, 3, 2, "步行");
        f.Add(2026, 3, 4, EventObj.VideoName, "");
        f.Calendar.evtListener_SwitchModality();
        bool On(int day) => FlatCalendar2.Marker(f.Calendar.sliderDaysButtons[day - 1])!.Enabled;
        Assert.Equal((true, false, true, false), (On(2), On(3), On(4), On(15)));
        f.Calendar.AddVideoEvent();
        Assert.True(On(15));
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleEvent, FlatCalendar2.Marker(f.Calendar.sliderDaysButtons[14])!.Color);
    }

    [Theory]
    [InlineData(0, 1, "January", "Monday", "MON", "Today's Events")]
    [InlineData(1, 12, "Dicembre", "Lunedì", "LUN", "Eventi Giornalieri")]
    [InlineData(2, 3, "Marzo", "Lunes", "LUN", "Eventos de hoy")]
    [InlineData(3, 11, "十一月", "星期一", "一", "今天活動")]
    public void NamesFollowTheLanguage(int language, int month, string monthName, string monday, string heading, string dayHeading)
    {
        Assert.Equal(monthName, CalendarTexts.MonthName(language, month));
        Assert.Equal(monday, CalendarTexts.WeekdayName(language, 0));
        Assert.Equal(heading, CalendarTexts.ColumnHeadings(language, false)![0]);
        Assert.Equal(dayHeading, CalendarTexts.DayHeading(language));
        Assert.Equal("", CalendarTexts.MonthName(4, month));
    }

    [Fact]
    public void HeadingsStartOnSundayWhenAskedAndTheLanguageIsChinese()
    {
        using var f = new CalendarFixture(configure: c => { c.startWeekFromSunday = true; c.current_UiLanguage = 0; });
        Assert.Equal(3, f.Calendar.current_UiLanguage);
        Assert.Equal(new[] { "日", "一", "二", "三", "四", "五", "六" }, f.Calendar.daysOfWeek_events_label.Select(t => t.Content));
        Assert.Equal("今天活動", f.Calendar.add_event_labels[5].Content);
    }
}
