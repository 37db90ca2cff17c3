using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>The month grid: filling the cells, marking the selected day, navigation.</summary>
public partial class FlatCalendar2
{
    private FlatCalendarStyle2 S => calendarStyle;

    public int CurrentDaySlot => currentDaySlot;

    private bool TodayShown => currentTime.IsSameMonth(Now);

    /// <summary>
    /// Redraws cells, header, lists and record view. currentTime must already hold the month to
    /// show, because the cells are filled from its length and offset.
    /// </summary>
    public void updateCalendar(int month_number, int year)
    {
        populateAllSlot(month_number, year);
        UpdateHeaderLabels();
        markSelectionDay(currentTime.day);
        onSliderUpdateCaledar();
    }

    /// <summary>
    /// The lighter redraw, for records that changed while the month stayed the same: cells and
    /// selection, without rebuilding the three lists.
    /// </summary>
    public void refreshCalendar()
    {
        populateAllSlot(currentTime.month, currentTime.year);
        markSelectionDay(currentTime.day);
    }

    private void populateAllSlot(int monthNumber, int year)
    {
        if (!GridShown) return;
        // Cleared first because the month shown before may have used cells that this one leaves
        // empty.
        disableAllSlot();
        ShowWeeksOfTheMonth();
        for (var d = 1; d <= currentTime.totalDays; d++)
        {
            // With an offset of 3, day 1 lands in cell 4 and day 31 in cell 34.
            var cell = d + currentTime.dayOffset;
            changeTextSlot(cell, Decimal(d));
            DrawDay(cell, d);
        }
    }

    /// <summary>Text size (per cent) from which the grid shows only the selected day's week, so the day's records keep their room.</summary>
    public int weekStripFromTextScale = 150;

    /// <summary>The week steps shown under the grid while it is a week strip.</summary>
    public SceneObject? weekSteps;

    public bool IsWeekStrip => (Services.TryGet<TextScale>()?.Percent ?? 100) >= weekStripFromTextScale;

    /// <summary>
    /// Only the weeks the month reaches take a row, so a short month leaves the record list more
    /// room; at the largest text sizes only the selected day's week does.
    /// </summary>
    private void ShowWeeksOfTheMonth()
    {
        var columns = CalendarLayout.Columns;
        var cells = (currentTime.dayOffset + currentTime.totalDays + columns - 1) / columns * columns;
        var strip = IsWeekStrip;
        var week = (currentTime.day + currentTime.dayOffset - 1) / columns;
        // A month that starts a week late (Sunday first, on a Sunday) leaves its empty first row out too.
        var firstWeek = currentTime.dayOffset / columns;
        for (var i = 1; i <= max_day_slots; i++)
        {
            var row = (i - 1) / columns;
            Slot(i)?.Object.SetActive(i <= cells && row >= firstWeek && (!strip || row == week));
        }
        if (weekSteps != null && weekSteps.ActiveSelf != strip) weekSteps.SetActive(strip);
    }

    private void DrawDay(int cell, int day)
    {
        var planned = IsPlannedDay?.Invoke(new DateOnly(currentTime.year, currentTime.month, day)) == true;
        if (!checkEventExist(currentTime.year, currentTime.month, day))
        {
            setNormalSlot(cell);
            if (planned && Slot(cell) is { } open) open.ShowPlanned(S.color_topGrid);
            return;
        }
        var events = getEventList(currentTime.year, currentTime.month, day);
        if (planned && !events.Any(e => e.IsVideo) && Slot(cell) is { } slot) slot.ShowPlanned(S.color_topGrid);
        if (events.Any(e => e.IsGeneral)) setEventSlot(cell);
        if (events.Any(e => e.IsVideo)) setVideoEventSlot(cell);
        if (events.Any(e => e.IsMeditation)) setMeditationEventSlot(cell);
    }

    private void disableAllSlot()
    {
        for (var i = 1; i <= max_day_slots; i++) disableSlot(i);
    }

    private void disableSlot(int numSlot) => Slot(numSlot)?.Clear();

    private void setNormalSlot(int numSlot) => Slot(numSlot)?.SetNormal(S.color_dayTextNormal);

    private void setEventSlot(int numSlot)
    {
        if (Slot(numSlot) is { } s) s.ShowDot(s.eventDot, S.color_bubbleEvent);
    }

    private void setVideoEventSlot(int numSlot)
    {
        if (Slot(numSlot) is { } s) s.ShowDot(s.videoDot, CalendarSlot.VideoColor);
    }

    private void setMeditationEventSlot(int numSlot)
    {
        if (Slot(numSlot) is { } s) s.ShowDot(s.meditationDot, CalendarSlot.MeditationColor);
    }

    private void changeTextSlot(int numSlot, string text)
    {
        if (Slot(numSlot)?.number is { } t) t.Content = text;
    }

    /// <summary>The day number cell <paramref name="numSlot"/> shows, or 0 when it shows none.</summary>
    private int getDayInSlot(int numSlot) =>
        int.TryParse(Slot(numSlot)?.number?.Content, NumberStyles.None, CultureInfo.InvariantCulture, out var day) ? day : 0;

    public void markSelectionDay(int day)
    {
        // A hidden grid or a day outside the month leaves everything as it is, the header labels
        // included.
        if (!GridShown || day < 1 || day > currentTime.totalDays) return;
        var cell = day + currentTime.dayOffset;
        var slot = Slot(cell);
        if (slot?.bubble != null) slot.bubble.Enabled = true;
        // The ring belongs to today's date, not to the selection, so currentDaySlot keeps its
        // value when another day is selected.
        if (slot != null && new DateTime(currentTime.year, currentTime.month, day) == Now.Date)
        {
            slot.SetRing(true, S.color_bubbleSelectionMarker, S.color_topGrid);
            currentDaySlot = cell;
        }
        if (slot?.bubble != null) slot.bubble.Color = S.color_bubbleSelectionMarker;
        // All numbers go back to white before the selected one is coloured; the other way round,
        // the loop would wipe the new colour, and without it the previous selection would stay
        // coloured.
        for (var i = 1; i <= max_day_slots; i++)
            if (Slot(i)?.number is { } t) t.Color = Color.White;
        if (slot?.number != null) slot.number.Color = S.color_topGrid;
        UpdateHeaderLabels();
    }

    /// <summary>The card's year, month, day number and weekday follow the selected date in both modes.</summary>
    private void UpdateHeaderLabels()
    {
        if (label_year != null) { label_year.Content = Decimal(currentTime.year); label_year.Color = S.color_bubbleSelectionMarker; }
        if (label_month != null) { label_month.Content = getMonthStringFromNumber(currentTime.month); label_month.Color = S.color_bubbleSelectionMarker; }
        setLabelDayOfWeek();
        if (label_dayNumber != null) { label_dayNumber.Content = Decimal(currentTime.day); label_dayNumber.Color = S.color_bubbleSelectionMarker; }
    }

    /// <summary>
    /// Works out the cell from the current dayOffset, so it has to run before currentTime moves to
    /// another month.
    /// </summary>
    private void unmarkSelctionDay(int day)
    {
        if (!GridShown) return;
        DrawDay(day + currentTime.dayOffset, day);
    }

    /// <summary>
    /// December rolls over to month 1 of the next year; evtListener_PreviousMonth does the reverse
    /// in January.
    /// </summary>
    public void evtListener_NextMonth() =>
        StepMonth(currentTime.month == 12 ? (currentTime.year + 1, 1) : (currentTime.year, currentTime.month + 1));

    public void evtListener_PreviousMonth() =>
        StepMonth(currentTime.month == 1 ? (currentTime.year - 1, 12) : (currentTime.year, currentTime.month - 1));

    public void evtListener_NextYear() => StepMonth((currentTime.year + 1, currentTime.month));

    public void evtListener_PreviousYear() => StepMonth((currentTime.year - 1, currentTime.month));

    private void StepMonth((int Year, int Month) next)
    {
        // A step to a year outside the valid range does nothing: no redraw and no delegate call.
        if (!CalendarDates.IsValidYear(next.Year)) return;
        unmarkSelctionDay(currentTime.day);
        // TodayShown reads currentTime, so here it tells whether the month being left holds today;
        // the same test after ShowMonth asks it of the new month.
        if (TodayShown) SetRingAt(currentDaySlot, false);
        ShowMonth(next.Year, next.Month);
        updateCalendar(currentTime.month, currentTime.year);
        markSelectionDay(1);
        if (TodayShown) SetRingAt(currentDaySlot, true);
        delegate_onmonthchanged?.Invoke(currentTime);
    }

    /// <summary>Day 1 of a month, with that month's length and offset.</summary>
    private void ShowMonth(int year, int month) =>
        currentTime = CalendarDates.MonthStart(year, month, startWeekFromSunday, getDayOfWeek(year, month, 1));

    private void SetRingAt(int numSlot, bool on)
    {
        if (GridShown) Slot(numSlot)?.SetRingShown(on);
    }

    public void evtListener_GoToNowday()
    {
        Log.Debug("evtListener_GoToNowday");
        // Done before setCurrentTime, while currentTime still describes the month on screen.
        unmarkSelctionDay(currentTime.day);
        // A ring left from an earlier day (the date moved on while the program ran) must go.
        SetRingAt(currentDaySlot, false);
        setCurrentTime();
        updateCalendar(currentTime.month, currentTime.year);
        markSelectionDay(currentTime.day);
        delegate_onnowday?.Invoke(currentTime);
    }

    public DateGrid? dayGrid;

    /// <summary>The cell of the selected day, while the grid shows.</summary>
    public SceneObject? SelectedCell => GridShown ? Slot(currentTime.day + currentTime.dayOffset)?.Object : null;

    private DateTime SelectedDate => new(currentTime.year, currentTime.month, currentTime.day);

    public void MoveSelectedDay(int days) => GoToDate(SelectedDate.AddDays(days));

    public void MoveSelectedMonth(int months) => GoToDate(SelectedDate.AddMonths(months));

    /// <summary>To the first or last day of the selected day's week, as the grid's columns run.</summary>
    public void MoveToWeekEnd(bool end)
    {
        var column = (currentTime.day + currentTime.dayOffset - 1) % CalendarLayout.Columns;
        MoveSelectedDay(end ? CalendarLayout.Columns - 1 - column : -column);
    }

    /// <summary>Selects a date, showing its month first when it lies in another.</summary>
    public void GoToDate(DateTime date)
    {
        if (!CalendarDates.IsValidYear(date.Year)) return;
        if (date.Year != currentTime.year || date.Month != currentTime.month)
        {
            unmarkSelctionDay(currentTime.day);
            if (TodayShown) SetRingAt(currentDaySlot, false);
            ShowMonth(date.Year, date.Month);
            populateAllSlot(currentTime.month, currentTime.year);
            onSliderUpdateCaledar();
            if (TodayShown) SetRingAt(currentDaySlot, true);
            delegate_onmonthchanged?.Invoke(currentTime);
        }
        SelectDay(date.Day);
    }

    /// <summary>A grid cell was pressed: selects the day the cell shows.</summary>
    public void evtListener_DaySelected(SceneObject pressed)
    {
        if (pressed.Name.Length <= 5 || !int.TryParse(pressed.Name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var cell))
            return;
        SelectDay(getDayInSlot(cell));
    }

    private void SelectDay(int day)
    {
        if (day < 1 || day > currentTime.totalDays) return;
        unmarkSelctionDay(currentTime.day);
        if (IsWeekStrip && GridShown)
        {
            currentTime.day = day;
            ShowWeeksOfTheMonth();
        }
        currentTime.day = day;
        currentTime.dayOfWeek = getDayOfWeek(currentTime.year, currentTime.month, day);
        markSelectionDay(day);
        delegate_ondayselected?.Invoke(currentTime);
        var events = getEventList(currentTime.year, currentTime.month, day);
        if (events.Count > 0) delegate_oneventselected?.Invoke(currentTime, events);
        populateEventVisualizer();
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
