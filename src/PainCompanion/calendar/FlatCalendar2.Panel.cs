using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>The add and edit panel: its toggle, the time lists, the alarm switch and saving.</summary>
public partial class FlatCalendar2
{
    public const string AlarmOnText = "提醒 開";
    public const string AlarmOffText = "提醒 關";
    private static readonly Color AlarmOffGrey = CalendarUi.Rgba(130, 130, 130);

    public SceneObject? addEvent_Visualizer;
    public Text? label_Date;
    public Dropdown? field_Name;
    public InputField? field_Description;
    public SceneObject[] field_TimeSlider = Array.Empty<SceneObject>();
    /// <summary>The hour and minute spin buttons over the lists.</summary>
    public SpinButton[] field_TimeSpins = Array.Empty<SpinButton>();
    public Text? field_timeError;
    public Text[] add_event_labels = Array.Empty<Text>();
    public SceneObject[] btn_AddEvent = Array.Empty<SceneObject>();
    public Button? btn_Confirm;
    public float timeListFontSize = 35;

    private EventObj? modifingEvent;
    private bool currentAlarmValue;
    private int? chosenHour;
    private int? chosenMinute;

    public EventObj? ModifyingEvent => modifingEvent;
    public bool CurrentAlarmValue => currentAlarmValue;

    /// <summary>The time picked in the panel's lists; an hour without a minute means on the hour.</summary>
    public TimeSpan? ChosenTime => chosenHour is { } h ? new TimeSpan(h, chosenMinute ?? 0, 0) : null;

    private void AddPanelListeners()
    {
        for (var i = 0; i < btn_AddEvent.Length && i < 3; i++)
            btn_AddEvent[i].GetComponent<Button>()?.OnClick.AddListener(evtListener_ShowAddEvent);
        if (AlarmToggleObject is { } alarm)
        {
            if (alarm.GetComponent<Toggle>() is { } toggle) toggle.OnValueChanged.AddListener(_ => evtListener_onAlarm_Enable_Disable());
            else alarm.GetComponent<Button>()?.OnClick.AddListener(evtListener_onAlarm_Enable_Disable);
        }
        btn_Confirm?.OnClick.AddListener(evtListener_AddNewEvent);
        // A message about a missing field goes as soon as the field is filled.
        field_Name?.OnValueChanged.AddListener(_ => ShowMessage(""));
        field_Description?.OnValueChanged.AddListener(_ => ShowMessage(""));
        event_Visualizer_backButton?.OnClick.AddListener(evtListenet_VisualizerBackButton);
    }

    private SceneObject? AlarmToggleObject => btn_AddEvent.Length > 3 ? btn_AddEvent[3] : null;

    public void evtListener_ShowAddEvent()
    {
        if (addEvent_Visualizer == null) return;
        ShowMessage("");
        if (addEvent_Visualizer.ActiveSelf) addEvent_Visualizer.SetActive(false);
        else
        {
            OpenPanel();
            if (field_Name?.CaptionText != null) field_Name.CaptionText.Content = "";
            field_Description?.SetTextWithoutNotify("");
            setLanguageLabelAddEvent();
            SetPlaceholder("");
        }
        modifingEvent = null;
        SetAlarm(false);
        ClearChosenTime();
    }

    public void evtListener_ModifyEvent(EventObj e)
    {
        ClearChosenTime();
        OpenPanel();
        setLanguageLabelAddEvent();
        if (CalendarTexts.EditSaveLabel(current_UiLanguage) is { } save && add_event_labels.Length > 4) add_event_labels[4].Content = save;
        event_Visualizer?.SetActive(false);
        if (field_Name?.CaptionText != null) field_Name.CaptionText.Content = e.name ?? "";
        if (add_event_labels.Length > 0) add_event_labels[0].Content = e.name ?? "";
        field_Description?.SetTextWithoutNotify(e.description ?? "");
        SetPlaceholder("");
        ShowMessage("");
        modifingEvent = e;
        if (e.time is { } t)
        {
            ChooseEntry(0, t.Hours);
            ChooseEntry(1, t.Minutes);
        }
        SetAlarm(e.alarm);
    }

    private void OpenPanel()
    {
        addEvent_Visualizer!.SetActive(true);
        addEvent_Visualizer.SetAsLastSibling();
        if (label_Date == null) return;
        label_Date.Content = $"{currentTime.day}/{currentTime.month}/{currentTime.year}";
        CalendarUi.SetColor(label_Date.Object.Parent?.GetComponent<Image>(), S.color_topGrid);
    }

    public void setLanguageLabelAddEvent()
    {
        if (CalendarTexts.PanelLabelsFor(current_UiLanguage) is not { } labels) return;
        for (var i = 0; i < labels.Length && i < add_event_labels.Length; i++) add_event_labels[i].Content = labels[i];
    }

    private void SetPlaceholder(string text)
    {
        if (field_Description?.Placeholder?.GetComponent<Text>() is { } placeholder) placeholder.Content = text;
    }

    public void onSliderHoursSelect(SceneObject obj) => SelectTime(0, obj);

    public void onSliderMinutesSelect(SceneObject obj) => SelectTime(1, obj);

    public void onSpinHourChanged(int hour) => ChooseEntry(0, hour);

    public void onSpinMinuteChanged(int minute) => ChooseEntry(1, minute);

    /// <summary>Shows the pressed entry as chosen and keeps its number as the record's hour or minute.</summary>
    private void SelectTime(int list, SceneObject pressed)
    {
        ResetTimeList(list, true);
        if (CalendarUi.Texts(pressed).FirstOrDefault() is not { } text) return;
        if (!int.TryParse(text.Content, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return;
        text.Color = S.color_bubbleSelectionMarker;
        text.FontSize = timeListFontSize + 10;
        if (list == 0) chosenHour = value;
        else chosenMinute = value;
        field_TimeSpins.ElementAtOrDefault(list)?.SetValueWithoutNotify(value);
        BringEntryIntoView(pressed);
        ShowTimeNote();
    }

    private void ChooseEntry(int list, int value)
    {
        if (list >= field_TimeSlider.Length) return;
        var entries = field_TimeSlider[list].Children;
        if (value >= 0 && value < entries.Count) SelectTime(list, entries[value]);
    }

    private static void BringEntryIntoView(SceneObject entry)
    {
        if (entry.GetComponent<RectTransform>() is not { } rt) return;
        for (var p = entry.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { } scroll) { scroll.ScrollIntoView(rt.WorldRect); return; }
    }

    private void ClearChosenTime()
    {
        chosenHour = null;
        chosenMinute = null;
        foreach (var spin in field_TimeSpins) spin.SetValueWithoutNotify(null);
        ResetTimeList(0, true);
        ResetTimeList(1, true);
    }

    private void ResetTimeList(int list, bool resetSize)
    {
        if (list >= field_TimeSlider.Length) return;
        foreach (var text in CalendarUi.Texts(field_TimeSlider[list]))
        {
            text.Color = S.color_dayTextNormalGrid;
            if (resetSize) text.FontSize = timeListFontSize;
        }
    }

    public void evtListener_AddNewEvent()
    {
        var name = field_Name?.CaptionText?.Content ?? "";
        var description = field_Description?.Text ?? "";
        if (name.Length == 0 || CalendarTexts.IsNameRequiredMessage(name))
        {
            ShowMessage(CalendarTexts.NameRequiredMessage(current_UiLanguage));
            Log.Debug("Name is Required");
            return;
        }
        if (description.Length == 0)
        {
            ShowMessage(CalendarTexts.DescriptionRequiredMessage(current_UiLanguage));
            Log.Debug("Description is Required");
            return;
        }
        if (currentAlarmValue && ChosenTime == null)
        {
            ShowMessage(CalendarTexts.TimeRequiredMessage(current_UiLanguage));
            Log.Debug("Time is Required");
            return;
        }
        SaveRecord(new EventObj(name, description) { alarm = currentAlarmValue, time = ChosenTime });
    }

    public const string PastTimeNote = "這個時間今天已經過了，不會再提醒。";

    /// <summary>With the reminder on, a time already gone today is said at once: saving sets no reminder for it.</summary>
    private void ShowTimeNote()
    {
        var past = currentAlarmValue && IsPastToday(new DateTime(currentTime.year, currentTime.month, currentTime.day), ChosenTime)
            && !(modifingEvent is { } e && e.time == ChosenTime);
        if (past) ShowMessage(PastTimeNote);
        else if (PanelMessage == PastTimeNote) ShowMessage("");
    }

    /// <summary>The panel's message line, under the alarm switch.</summary>
    private void ShowMessage(string text)
    {
        if (field_timeError != null) field_timeError.Content = text;
    }

    public string PanelMessage => field_timeError?.Content ?? "";

    private void SaveRecord(EventObj record)
    {
        var (y, m, d) = (currentTime.year, currentTime.month, currentTime.day);
        record.id = modifingEvent?.id ?? EventObj.NewId();
        if (modifingEvent != null) modifyEvent(y, m, d, modifingEvent, record);
        else addEvent(y, m, d, record);
        SkipPastReminder(new DateTime(y, m, d), record);
        modifingEvent = null;
        addEvent_Visualizer?.SetActive(false);
        markSelectionDay(d);
        if (d - 1 < sliderDaysButtons.Length) SetMarker(sliderDaysButtons[d - 1], true);
        if (filePath.Length > 0) exportFlatCalendarEvents(filePath);
        updateCalendar(currentTime.month, currentTime.year);
        ClearChosenTime();
        ShowMessage("");
        SetAlarm(false);
    }

    private void SetAlarm(bool on)
    {
        if (currentAlarmValue != on) evtListener_onAlarm_Enable_Disable();
    }

    public void evtListener_onAlarm_Enable_Disable()
    {
        currentAlarmValue = !currentAlarmValue;
        if (!currentAlarmValue && PanelMessage == CalendarTexts.TimeRequiredMessage(current_UiLanguage)) ShowMessage("");
        ShowTimeNote();
        var colour = currentAlarmValue ? S.color_bubbleEvent : AlarmOffGrey;
        var alarm = AlarmToggleObject;
        CalendarUi.SetColor(CalendarUi.Images(alarm).ElementAtOrDefault(1), colour);
        if (CalendarUi.Texts(alarm).FirstOrDefault() is { } text)
        {
            text.Color = CalendarContrast.DarkText;
            text.Content = currentAlarmValue ? AlarmOnText : AlarmOffText;
        }
        alarm?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(currentAlarmValue);
    }
}
