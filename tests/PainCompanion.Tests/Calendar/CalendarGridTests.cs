using PainCompanion.Calendar;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

public class CalendarGridTests
{
    [Theory]
    [InlineData(2026, 3, false, 6)]  // 1 March 2026 is a Sunday
    [InlineData(2026, 3, true, 7)]
    [InlineData(2026, 4, false, 2)]  // a Wednesday
    [InlineData(2026, 4, true, 3)]
    [InlineData(2026, 6, false, 0)]  // a Monday
    [InlineData(2026, 6, true, 1)]
    public void MonthOffsetFollowsTheWeekdayOfDayOne(int year, int month, bool fromSunday, int offset) =>
        Assert.Equal(offset, CalendarDates.DayOffset(year, month, fromSunday));

    [Theory]
    [InlineData(false, 7, 37)]
    [InlineData(true, 8, 38)]
    public void ThirtyOneDayMonthStartingOnSundayFillsItsCells(bool fromSunday, int first, int last)
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 10, 0, 0), configure: c => c.startWeekFromSunday = fromSunday);
        Assert.Equal(Enumerable.Range(first, 31), f.NumberedCells());
        Assert.Equal("1", f.Slot(first).number!.Content);
        Assert.Equal("31", f.Slot(last).number!.Content);
        Assert.All(Enumerable.Range(1, first - 1), i => Assert.False(f.Slot(i).button!.Enabled));
    }

    [Theory]
    [InlineData(2026, 3, 38)] // day one in the seventh column: six weeks, every cell
    [InlineData(2026, 4, 35)]
    [InlineData(2026, 6, 35)]
    [InlineData(2027, 2, 28)] // 28 days from a Monday: four weeks
    public void OnlyTheWeeksTheMonthReachesTakeARow(int year, int month, int shown)
    {
        using var f = new CalendarFixture(new DateTime(year, month, 10, 10, 0, 0), configure: c => c.startWeekFromSunday = false);
        f.Harness.Host.Step();
        Assert.Equal(shown, Enumerable.Range(1, FlatCalendar2.max_day_slots).Count(i => f.Slot(i).Object.ActiveSelf));
        var cells = f.Harness.Host.Find("Cells").GetComponent<PainCompanion.Platform.UI.RectTransform>()!.WorldRect;
        Assert.Equal((shown + 6) / 7 * CalendarLayout.CellHeight, cells.Height, 1);
    }

    [Fact]
    public void OpensOnTodayWithTheRingOnTodaysCellOnly()
    {
        using var f = new CalendarFixture();
        var today = 15 + 6;
        Assert.Equal("三月", f.Calendar.label_month!.Content);
        Assert.Equal("2026", f.Calendar.label_year!.Content);
        Assert.Equal("星期日", f.Calendar.label_dayOfWeek!.Content);
        Assert.True(f.Slot(today).RingOn);
        Assert.True(f.Slot(today).bubble!.Enabled);
        Assert.Single(Enumerable.Range(1, 38), i => f.Slot(i).RingOn);
        Assert.Equal(today, f.Calendar.CurrentDaySlot);
    }

    [Theory]
    [InlineData(2025, 12, "next-month", 2026, 1)]
    [InlineData(2026, 1, "prev-month", 2025, 12)]
    [InlineData(2028, 2, "next-year", 2029, 2)]
    [InlineData(2026, 3, "prev-year", 2025, 3)]
    public void StepsChangeTheMonthAndSelectDayOne(int year, int month, string step, int toYear, int toMonth)
    {
        var start = new DateTime(year, month, month == 2 ? 29 : 20, 9, 0, 0);
        using var f = new CalendarFixture(start);
        var changed = new List<TimeObj>();
        f.Calendar.setCallback_OnMonthChanged(changed.Add);
        f.Click(step switch
        {
            "next-month" => "NextMonthButton",
            "prev-month" => "PrevMonthButton",
            "next-year" => "NextYearButton",
            _ => "PrevYearButton",
        });
        var t = f.Calendar.currentTime;
        Assert.Equal((toYear, toMonth, 1), (t.year, t.month, t.day));
        Assert.Equal(DateTime.DaysInMonth(toYear, toMonth), t.totalDays);
        Assert.Equal(CalendarDates.DayOffset(toYear, toMonth, false), t.dayOffset);
        Assert.True(f.Slot(1 + t.dayOffset).bubble!.Enabled);
        Assert.DoesNotContain(Enumerable.Range(1, 38), i => f.Slot(i).RingOn);
        Assert.Equal(t.year, Assert.Single(changed).year);
    }

    [Fact]
    public void TheRingReturnsWithTodaysMonthAndGoToTodaySelectsToday()
    {
        using var f = new CalendarFixture();
        f.Click("NextMonthButton");
        f.Click("PrevMonthButton");
        Assert.True(f.Slot(21).RingOn);
        f.Click("NextYearButton");
        f.Click("Calendar_Btn");
        var t = f.Calendar.currentTime;
        Assert.Equal((2026, 3, 15, "Sunday"), (t.year, t.month, t.day, t.dayOfWeek));
        Assert.True(f.Slot(21).RingOn && f.Slot(21).bubble!.Enabled);
        Assert.Contains("evtListener_GoToNowday", f.Log.Lines);
    }

    [Fact]
    public void AfterMidnightGoToTodayMovesTheRing()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 23, 59, 50));
        f.Harness.Host.Advance(15);
        f.Calendar.evtListener_GoToNowday();
        Assert.Equal(new[] { 22 }, Enumerable.Range(1, 38).Where(i => f.Slot(i).RingOn));
    }

    [Fact]
    public void PressingACellSelectsTheDayItShows()
    {
        using var f = new CalendarFixture();
        var selected = new List<TimeObj>();
        f.Calendar.setCallback_OnDaySelected(selected.Add);
        f.Click("Slot_10");
        Assert.Equal(4, f.Calendar.currentTime.day);
        Assert.Equal("星期三", f.Calendar.currentTime.dayOfWeek);
        Assert.True(f.Slot(10).bubble!.Enabled);
        Assert.False(f.Slot(21).bubble!.Enabled);
        Assert.Equal("4", f.Calendar.label_dayNumber!.Content);
        Assert.Equal(4, Assert.Single(selected).day);
        f.Click("Slot_1");
        Assert.Equal(4, f.Calendar.currentTime.day);
    }

    [Fact]
    public void ADayShowsOneDotPerKindAndEmptyCellsShowNone()
    {
        using var f = new CalendarFixture(new DateTime(2026, 5, 31, 10, 0, 0));
        f.Add(2026, 5, 31, "步行");
        f.Calendar.AddVideoEvent();
        f.Calendar.AddMeditationVideoEvent();
        var cell = f.Slot(31 + f.Calendar.currentTime.dayOffset);
        Assert.True(cell.eventDot!.Enabled && cell.videoDot!.Enabled && cell.meditationDot!.Enabled);
        Assert.Equal(CalendarSlot.VideoColor, cell.videoDot.Color);
        f.Click("NextMonthButton");
        var june = f.Calendar.currentTime;
        Assert.Equal(30, june.totalDays);
        Assert.All(Enumerable.Range(1, 38).Where(i => i > 30 + june.dayOffset || i <= june.dayOffset),
            i => Assert.False(f.Slot(i).videoDot!.Enabled || f.Slot(i).number!.Enabled));
    }

    [Fact]
    public void EventListOfAnEmptyDayIsNotKept()
    {
        using var f = new CalendarFixture();
        f.Calendar.getEventList(2026, 3, 3).Add(new EventObj("x", "1"));
        Assert.False(f.Calendar.checkEventExist(2026, 3, 3));
        Assert.Empty(f.Calendar.getEventList(2026, 3, 3));
    }
}
