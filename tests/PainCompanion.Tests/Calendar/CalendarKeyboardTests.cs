using PainCompanion.Calendar;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Calendar;

/// <summary>The diary by keyboard alone: the month grid and the time are one stop each.</summary>
public class CalendarKeyboardTests
{
    private sealed class Keys(CalendarFixture f)
    {
        public int Count { get; private set; }

        public void Press(params UiKey[] keys)
        {
            foreach (var key in keys)
            {
                Count++;
                f.Harness.Host.Press(key);
            }
        }

        public void Type(string text)
        {
            foreach (var c in text)
            {
                Count++;
                f.Harness.Host.Type(c.ToString());
            }
        }
    }

    private static CalendarFixture OnTheGrid(DateTime now)
    {
        var f = new CalendarFixture(now);
        f.Harness.Host.Core.Events.FocusControl(f.Calendar.dayGrid!.Object);
        f.Harness.Host.Step();
        return f;
    }

    [Fact]
    public void ARecordWithAReminderOnAnotherDayAt0935TakesFewerThanFifteenKeys()
    {
        using var f = OnTheGrid(new DateTime(2026, 3, 15, 8, 0, 0));
        var keys = new Keys(f);
        keys.Press(UiKey.Right, UiKey.Enter);
        Assert.Equal("field_Name", f.Harness.Host.Core.Events.KeyboardFocus?.Name);
        keys.Press(UiKey.Down, UiKey.Tab);
        keys.Type("30");
        keys.Press(UiKey.Tab);
        keys.Type("935");
        keys.Press(UiKey.Tab);
        keys.Type(" ");
        keys.Press(UiKey.Tab, UiKey.Enter);
        var saved = Assert.Single(f.Calendar.getEventList(2026, 3, 16));
        Assert.Equal((new TimeSpan(9, 35, 0), true, "30"), (saved.time!.Value, saved.alarm, saved.description));
        Assert.True(keys.Count < 15, $"{keys.Count} keys");
    }

    [Theory]
    [InlineData(UiKey.Right, 2026, 3, 16)]
    [InlineData(UiKey.Left, 2026, 3, 14)]
    [InlineData(UiKey.Down, 2026, 3, 22)]
    [InlineData(UiKey.Up, 2026, 3, 8)]
    [InlineData(UiKey.PageDown, 2026, 4, 15)]
    [InlineData(UiKey.PageUp, 2026, 2, 15)]
    [InlineData(UiKey.Home, 2026, 3, 9)]
    [InlineData(UiKey.End, 2026, 3, 15)]
    public void TheGridsKeysMoveTheSelectedDay(UiKey key, int year, int month, int day)
    {
        using var f = OnTheGrid(new DateTime(2026, 3, 15, 8, 0, 0));
        f.Harness.Host.Press(key);
        Assert.Equal((year, month, day), (f.Calendar.currentTime.year, f.Calendar.currentTime.month, f.Calendar.currentTime.day));
        Assert.Equal(day.ToString(), f.Calendar.SelectedCell!.GetComponent<CalendarSlot>()!.number!.Content);
    }

    [Fact]
    public void TheMinuteStepsByFiveAndShiftByOneAndTheListFollows()
    {
        using var f = OnTheGrid(new DateTime(2026, 3, 15, 8, 0, 0));
        f.Harness.Host.Press(UiKey.Enter);
        var minute = f.Calendar.field_TimeSpins[1];
        f.Harness.Host.Core.Events.FocusControl(minute.Object);
        foreach (var key in new[] { UiKey.Up, UiKey.Up, UiKey.ShiftUp, UiKey.Up, UiKey.Down, UiKey.ShiftDown })
            f.Harness.Host.Press(key);
        Assert.Equal(4, minute.Value);
        Assert.Equal(f.Calendar.calendarStyle.color_bubbleSelectionMarker, CalendarUi.Texts(f.Calendar.field_TimeSlider[1].Children[4])[0].Color);
        Assert.Equal("04", minute.Label!.Content);
        f.Harness.Host.Press(UiKey.Down);
        Assert.Equal(0, minute.Value);
        f.Harness.Host.Press(UiKey.Down);
        Assert.Equal(55, minute.Value);
    }

    [Fact]
    public void TabReachesTheGridAsOneStopAndTheTimeListsAreNoStops()
    {
        using var f = new CalendarFixture(new DateTime(2026, 3, 15, 8, 0, 0));
        var seen = new List<string?>();
        for (var i = 0; i < 20; i++)
        {
            f.Harness.Host.Press(UiKey.Tab);
            seen.Add(f.Harness.Host.Core.Events.KeyboardFocus?.Name);
        }
        Assert.Contains("Cells", seen);
        Assert.DoesNotContain(seen, n => n!.StartsWith("Slot_", StringComparison.Ordinal));
        f.Harness.Host.Core.Events.FocusControl(f.Calendar.dayGrid!.Object);
        f.Harness.Host.Press(UiKey.Enter);
        seen.Clear();
        for (var i = 0; i < 12; i++)
        {
            f.Harness.Host.Press(UiKey.Tab);
            seen.Add(f.Harness.Host.Core.Events.KeyboardFocus?.Name);
        }
        Assert.Equal(new[] { "field_Description", "HourSpin", "MinuteSpin", "alarm button", "Add_Event_Button2", "CloseAddEventButton", "field_Name" },
            seen.Take(7));
    }
}
