using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>The add and edit panel: its toggle, the time lists, the alarm switch and saving.</summary>
public partial class FlatCalendar2
{
    public const string AlarmOnText = "Alarm On";
    public const string AlarmOffText = "Alarm Off";
    private static readonly Color TimeListGrey = CalendarUi.Rgba(156, 156, 156);
    private static readonly Color AlarmOffGrey = CalendarUi.Rgba(130, 130, 130);

    public SceneObject? addEvent_Visualizer;
    public Text? label_Date;
    public Dropdown? field_Name;
    public InputField? field_Description;
    public SceneObject[] field_TimeSlider = Array.Empty<SceneObject>();
    public Text? field_timeError;
    public Text[] add_event_labels = Array.Empty<Text>();
    public SceneObject[] btn_AddEvent = Array.Empty<SceneObject>();
    public Button? btn_Confirm;
    public float timeListFontSize = 35;

    private EventObj? modifingEvent;
    private bool currentAlarmValue = true;

    public EventObj? ModifyingEvent => modifingEvent;
    public bool CurrentAlarmValue => currentAlarmValue;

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
        event_Visualizer_backButton?.OnClick.AddListener(evtListenet_VisualizerBackButton);
    }

    private SceneObject? AlarmToggleObject => btn_AddEvent.Length > 3 ? btn_AddEvent[3] : null;

    public void evtListener_ShowAddEvent()
    {
        if (addEvent_Visualizer == null) return;
        if (addEvent_Visualizer.ActiveSelf)
        {
            if (field_timeError != null) field_timeError.Content = "";
            addEvent_Visualizer.SetActive(false);
        }
        else
        {
            OpenPanel();
            if (field_Name?.CaptionText != null) field_Name.CaptionText.Content = "";
            field_Description?.SetTextWithoutNotify("");
            setLanguageLabelAddEvent();
            SetPlaceholder("");
        }
        modifingEvent = null;
        SetAlarmOn();
        ResetTimeList(0, true);
        ResetTimeList(1, true);
    }

    public void evtListener_ModifyEvent(EventObj e)
    {
        ResetTimeList(0, false);
        ResetTimeList(1, false);
        OpenPanel();
        setLanguageLabelAddEvent();
        event_Visualizer?.SetActive(false);
        if (field_Name?.CaptionText != null) field_Name.CaptionText.Content = e.name ?? "";
        if (add_event_labels.Length > 0) add_event_labels[0].Content = e.name ?? "";
        field_Description?.SetTextWithoutNotify(e.description ?? "");
        SetPlaceholder("");
        modifingEvent = e;
        if (currentAlarmValue != e.alarm) evtListener_onAlarm_Enable_Disable();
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

    /// <summary>Shows the pressed entry as chosen; the chosen time is not stored with the record.</summary>
    private void SelectTime(int list, SceneObject pressed)
    {
        ResetTimeList(list, true);
        if (CalendarUi.Texts(pressed).FirstOrDefault() is not { } text) return;
        text.Color = S.color_bubbleSelectionMarker;
        text.FontSize = timeListFontSize + 10;
    }

    private void ResetTimeList(int list, bool resetSize)
    {
        if (list >= field_TimeSlider.Length) return;
        foreach (var text in CalendarUi.Texts(field_TimeSlider[list]))
        {
            text.Color = TimeListGrey;
            if (resetSize) text.FontSize = timeListFontSize;
        }
    }

    public void evtListener_AddNewEvent()
    {
        var name = field_Name?.CaptionText?.Content ?? "";
        var description = field_Description?.Text ?? "";
        if (name.Length == 0 || CalendarTexts.IsNameRequiredMessage(name))
        {
            if (field_Name?.CaptionText != null) field_Name.CaptionText.Content = CalendarTexts.NameRequiredMessage(current_UiLanguage);
            Log.Info("Name is Required");
            return;
        }
        if (description.Length == 0)
        {
            SetPlaceholder(CalendarTexts.DescriptionRequiredMessage(current_UiLanguage));
            Log.Info("Description is Required");
            return;
        }
        SaveRecord(new EventObj(name, description) { alarm = false });
    }

    private void SaveRecord(EventObj record)
    {
        var (y, m, d) = (currentTime.year, currentTime.month, currentTime.day);
        if (modifingEvent != null) modifyEvent(y, m, d, modifingEvent, record);
        else addEvent(y, m, d, record);
        modifingEvent = null;
        addEvent_Visualizer?.SetActive(false);
        markSelectionDay(d);
        if (d - 1 < sliderDaysButtons.Length) SetMarker(sliderDaysButtons[d - 1], true);
        if (filePath.Length > 0) exportFlatCalendarEvents(filePath);
        updateCalendar(currentTime.month, currentTime.year);
        ResetTimeList(0, false);
        ResetTimeList(1, false);
        if (field_timeError != null) field_timeError.Content = "";
        SetAlarmOn();
    }

    private void SetAlarmOn()
    {
        if (!currentAlarmValue) evtListener_onAlarm_Enable_Disable();
    }

    public void evtListener_onAlarm_Enable_Disable()
    {
        currentAlarmValue = !currentAlarmValue;
        var colour = currentAlarmValue ? S.color_bubbleEvent : AlarmOffGrey;
        var alarm = AlarmToggleObject;
        CalendarUi.SetColor(CalendarUi.Images(alarm).ElementAtOrDefault(1), colour);
        if (CalendarUi.Texts(alarm).FirstOrDefault() is { } text)
        {
            text.Color = colour;
            text.Content = currentAlarmValue ? AlarmOnText : AlarmOffText;
        }
        alarm?.GetComponent<Toggle>()?.SetIsOnWithoutNotify(currentAlarmValue);
    }
}
