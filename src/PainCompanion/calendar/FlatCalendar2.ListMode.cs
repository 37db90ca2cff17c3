/*
 * Lets the user pick a date from three button lists, for days, months and years, shown in place of
 * the grid while slider is active. Each select handler changes currentTime and then calls
 * onSliderUpdateCaledar, which redraws all three lists from it, scrolls them to the chosen entries
 * and refreshes the header and record view. The label methods take their texts from CalendarTexts
 * by current_UiLanguage, and the grid uses them too.
 */
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>List mode (three snap lists of days, months and years) and the localised labels.</summary>
public partial class FlatCalendar2
{
    /// <summary>
    /// The number of years listed before the shown one, which makes it also the index of the shown
    /// year's button: for 2024, button 0 reads 2014 and button 10 reads 2024.
    /// </summary>
    public const int YearsAround = 10;

    public bool IsListMode => slider is { ActiveSelf: true };

    public void evtListener_SwitchModality()
    {
        if (slider == null) return;
        if (!slider.ActiveSelf)
        {
            slider.SetActive(true);
            grid?.SetActive(false);
            onSliderUpdateCaledar();
            return;
        }
        slider.SetActive(false);
        // Activated before the redraw, because the cells are not filled while GridShown is false.
        grid?.SetActive(true);
        updateCalendar(currentTime.month, currentTime.year);
        // The month may have changed in the lists, so the ring is set anew by whether this month
        // holds today.
        SetRingAt(currentDaySlot, TodayShown);
    }

    public void onSliderUpdateCaledar()
    {
        // Hides all buttons first, so that going from a month of 31 days to one of 30 leaves no
        // day 31 behind.
        HideDayButtons();
        var days = Math.Min(currentTime.totalDays, sliderDaysButtons.Length);
        for (var d = 1; d <= days; d++) DrawDayButton(sliderDaysButtons[d - 1], d);
        for (var i = 0; i < sliderMonthsButtons.Length && i < 12; i++)
        {
            var texts = CalendarUi.Texts(sliderMonthsButtons[i]);
            if (texts.Count > 0) texts[0].Content = getMonthStringFromNumber(i + 1);
            ColourListButton(texts, i + 1 == currentTime.month, 1, i);
        }
        for (var i = 0; i < sliderYearsButtons.Length; i++)
        {
            var texts = CalendarUi.Texts(sliderYearsButtons[i]);
            if (texts.Count > 0) texts[0].Content = Decimal(currentTime.year - YearsAround + i);
            // The shown year stays at the same index, so choosing another year renumbers the whole
            // list around it.
            ColourListButton(texts, i == YearsAround, 2, i);
        }
        UpdateHeaderLabels();
        populateEventVisualizer();
    }

    private void HideDayButtons()
    {
        foreach (var button in sliderDaysButtons)
        {
            button.SetActive(false);
            SetMarker(button, false);
        }
    }

    private void DrawDayButton(SceneObject button, int d)
    {
        button.SetActive(true);
        var texts = CalendarUi.Texts(button);
        // The second text is the weekday. The first is left alone here; onSliderDaySelect reads
        // the day number from it.
        if (texts.Count > 1) texts[1].Content = getDayOfWeek(currentTime.year, currentTime.month, d);
        // Only switches a marker on; this relies on HideDayButtons having switched them off
        // before.
        if (checkEventExist(currentTime.year, currentTime.month, d) && Marker(button) is { } marker)
        {
            marker.Enabled = true;
            marker.Color = S.color_bubbleEvent;
        }
        ColourListButton(texts, d == currentTime.day, 0, d - 1);
    }

    /// <summary>
    /// Colours one button and, if it is the selected one, scrolls its list there. The list index
    /// picks the scroll view: 0 for days, 1 for months, 2 for years; page counts from 0.
    /// </summary>
    private void ColourListButton(List<Text> texts, bool selected, int list, int page)
    {
        foreach (var t in texts) t.Color = selected ? S.color_bubbleSelectionMarker : S.color_dayTextNormalGrid;
        if (selected && list < scrollRects.Length) scrollRects[list]?.GoToScreen(page);
    }

    /// <summary>A day button's record marker: the image of its child "Marker".</summary>
    public static Image? Marker(SceneObject dayButton) => dayButton.FindChild("Marker")?.GetComponent<Image>();

    private static void SetMarker(SceneObject dayButton, bool on)
    {
        if (Marker(dayButton) is { } marker) marker.Enabled = on;
    }

    private void AllMarkersOff()
    {
        foreach (var button in sliderDaysButtons) SetMarker(button, false);
    }

    public void onSliderDaySelect(SceneObject obj)
    {
        AllMarkersOff();
        if (!TryFirstNumber(obj, out var day) || day < 1 || day > currentTime.totalDays) return;
        currentTime.day = day;
        currentTime.dayOfWeek = getDayOfWeek(currentTime.year, currentTime.month, day);
        onSliderUpdateCaledar();
    }

    public void onSliderMonthSelect(SceneObject obj)
    {
        AllMarkersOff();
        // The month comes from the button's position, since its label is a name in the user's
        // language; days and years are read from the label as digits.
        var index = Array.IndexOf(sliderMonthsButtons, obj);
        if (index < 0 || index > 11) return;
        // Choosing a month or a year puts the selection on day 1, so a day 31 never carries over
        // into a shorter month.
        ShowMonth(currentTime.year, index + 1);
        onSliderUpdateCaledar();
    }

    public void onSliderYearSelect(SceneObject obj)
    {
        AllMarkersOff();
        if (Array.IndexOf(sliderYearsButtons, obj) < 0 || !TryFirstNumber(obj, out var year) || !CalendarDates.IsValidYear(year)) return;
        // A new year starts at month 1, whatever month was shown.
        ShowMonth(year, 1);
        onSliderUpdateCaledar();
    }

    private static bool TryFirstNumber(SceneObject obj, out int value)
    {
        value = 0;
        var text = CalendarUi.Texts(obj).FirstOrDefault()?.Content;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    public void setLabelDayOfWeek()
    {
        if (label_dayOfWeek != null) label_dayOfWeek.Color = S.color_bubbleSelectionMarker;
        var lang = current_UiLanguage;
        // For an unknown language only the colour above changes and the texts stay as they were.
        // The lookups below rely on this check when they treat their results as not null.
        if (!CalendarTexts.IsKnown(lang)) return;
        var heading = CalendarTexts.DayHeading(lang, new DateTime(currentTime.year, currentTime.month, currentTime.day), Now)!;
        foreach (var i in new[] { 5, 6 })
            if (i < add_event_labels.Length) add_event_labels[i].Content = heading;
        var headings = CalendarTexts.ColumnHeadings(lang, startWeekFromSunday)!;
        for (var i = 0; i < daysOfWeek_events_label.Length && i < 7; i++) daysOfWeek_events_label[i].Content = headings[i];
        if (label_dayOfWeek == null) return;
        if (lang is 0 or 3) label_dayOfWeek.Content = currentTime.dayOfWeek ?? "";
        // dayOfWeek may hold an English name; for languages 1 to 3 it is then replaced by that
        // language's own name for the same index. A name not found gives -1 and is skipped.
        var english = Array.IndexOf(CalendarDates.EnglishWeekdays, currentTime.dayOfWeek);
        if (lang is >= 1 and <= 3 && english >= 0) label_dayOfWeek.Content = CalendarTexts.WeekdayName(lang, english);
    }

    public string getDayOfWeek(int year, int month, int day) =>
        CalendarTexts.WeekdayName(current_UiLanguage, CalendarDates.WeekdayIndex(year, month, day));

    public string getMonthStringFromNumber(int month_number) => CalendarTexts.MonthName(current_UiLanguage, month_number);
}
