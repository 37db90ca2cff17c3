using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>The store's write operations, the day's record list and the watched-video records.</summary>
public partial class FlatCalendar2
{
    public SceneObject? eventObjcContent;
    public SceneObject? eventObj;
    public SceneObject? VideoeventObj;
    public SceneObject? MeditationeventObj;
    public SceneObject? event_Visualizer;
    public Button? event_Visualizer_backButton;
    public Text[] event_Visualizer_texts = Array.Empty<Text>();
    public float recordRowGap = 30;
    public SceneObject? deleteConfirm;
    public Text? deleteConfirmText;
    public Button? btn_DeleteYes;
    public Button? btn_DeleteNo;

    private EventObj? _pendingDelete;

    public void addEvent(int year, int month, int day, EventObj ev)
    {
        Log.Debug("addEvent");
        events_list.GetOrCreate(year, month, day).Add(ev);
        refreshCalendar();
    }

    public void removeEvent(int year, int month, int day, EventObj ev)
    {
        events_list.GetOrCreate(year, month, day).Remove(ev);
        if (filePath.Length > 0) exportFlatCalendarEvents(filePath);
        populateEventVisualizer();
        updateCalendar(currentTime.month, currentTime.year);
        event_Visualizer?.SetActive(false);
    }

    public void modifyEvent(int year, int month, int day, EventObj oldEvent, EventObj newEvent)
    {
        if (!checkEventExist(year, month, day) || !getEventList(year, month, day).Contains(oldEvent)) return;
        newEvent.id ??= oldEvent.id;
        KeepReminderState(oldEvent, newEvent, new DateTime(year, month, day));
        removeEvent(year, month, day, oldEvent);
        addEvent(year, month, day, newEvent);
    }

    public void removeAllEventOfDay(int year, int month, int day) => events_list.GetOrCreate(year, month, day).Clear();

    public void removeAllCalendarEvents() => events_list.Clear();

    public void installDemoData()
    {
        var days = new (int M, int D)[]
        {
            (3, 7), (3, 7), (3, 10), (3, 22), (4, 5), (4, 5), (4, 5), (4, 15), (4, 22),
            (5, 1), (5, 2), (5, 3), (5, 15), (6, 2), (6, 3), (6, 4), (6, 22),
        };
        foreach (var (m, d) in days) addEvent(2016, m, d, new EventObj("Event", "Description"));
    }

    public void AddVideoEvent() => AddWatchedRecord(EventObj.VideoName, e => e.name ?? "", markFirst: true);

    public void AddMeditationVideoEvent() => AddWatchedRecord(EventObj.MeditationName, e => e.alarm ? "True" : "False", markFirst: false);

    /// <summary>Whether the weekly plan puts exercises on a day; the grid marks such a day until a session is done on it.</summary>
    public Func<DateOnly, bool>? IsPlannedDay;

    public bool HasSessionOn(DateOnly day) => getEventList(day.Year, day.Month, day.Day).Any(e => e.IsVideo);

    public bool AddFlareDay(DateTime day)
    {
        if (events_list.GetOrCreate(day.Year, day.Month, day.Day).Any(e => e.IsFlare)) return false;
        addEvent(day.Year, day.Month, day.Day, new EventObj(EventObj.FlareName, "") { alarm = false, id = EventObj.NewId() });
        if (filePath.Length > 0) exportFlatCalendarEvents(filePath);
        return true;
    }

    /// <summary>At most one record of this name on the selected day; the file is written each time.</summary>
    private void AddWatchedRecord(string name, Func<EventObj, string> describe, bool markFirst)
    {
        // Until the page is first shown nobody has picked a day, and leaving a page moves only a shown one to today.
        if (!IsInit) setCurrentTime();
        var (y, m, d) = (currentTime.year, currentTime.month, currentTime.day);
        var existing = getEventList(y, m, d).Where(e => e.name == name).ToList();
        foreach (var e in existing) Log.Debug("existingEvent = " + describe(e));
        if (existing.Count == 0) addEvent(y, m, d, new EventObj(name, "") { alarm = false });
        modifingEvent = null;
        if (markFirst) markSelectionDay(currentTime.day);
        if (filePath.Length > 0) exportFlatCalendarEvents(filePath);
        updateCalendar(currentTime.month, currentTime.year);
    }

    public void populateEventVisualizer()
    {
        if (eventObjcContent == null) return;
        foreach (var old in eventObjcContent.Children.ToArray())
        {
            old.SetActive(false);
            Scene.Destroy(old);
        }
        var events = getEventList(currentTime.year, currentTime.month, currentTime.day)
            .OrderBy(e => e.time ?? TimeSpan.MinValue).ToList();
        if (eventObjcContent.GetComponent<VStack>() is { } list) list.Spacing = recordRowGap;
        foreach (var ev in events) AddRow(ev);
        calendarStyle.changeUIStyle(current_UiStyle);
    }

    /// <summary>Adds one row under the others; the list stacks them.</summary>
    private void AddRow(EventObj ev)
    {
        var template = ev.IsVideo ? VideoeventObj : ev.IsMeditation ? MeditationeventObj : eventObj;
        if (template == null) return;
        var row = Scene.Instantiate(template, eventObjcContent);
        row.SetActive(true);
        var texts = CalendarUi.Texts(row);
        var buttons = CalendarUi.Buttons(row);
        SetText(texts, 0, ev.IsVideo ? EventObj.VideoName : ev.IsMeditation ? EventObj.MeditationName : ev.name ?? "");
        var detail = ev.IsGeneral ? RowDetail(ev) : ev.description ?? "";
        SetText(texts, 1, detail);
        texts.ElementAtOrDefault(1)?.Object.SetActive(detail.Length > 0);
        buttons.ElementAtOrDefault(0)?.OnClick.AddListener(() => ShowRecordDetails(ev));
        if (!ev.IsGeneral) return;
        var images = CalendarUi.Images(row);
        foreach (var image in images) image.Color = S.color_bubbleEvent;
        for (var i = 1; i <= 2 && i < images.Count; i++) images[i].Color = S.color_topGrid;
        buttons.ElementAtOrDefault(2)?.OnClick.AddListener(() => evtListener_ModifyEvent(ev));
        buttons.ElementAtOrDefault(1)?.OnClick.AddListener(() => AskRemove(ev));
    }

    /// <summary>A row's 刪除 asks first; the record goes only when the question is answered with 刪除.</summary>
    public void AskRemove(EventObj ev)
    {
        if (deleteConfirm == null) { removeEvent(currentTime.year, currentTime.month, currentTime.day, ev); return; }
        _pendingDelete = ev;
        if (deleteConfirmText != null) deleteConfirmText.Content = $"刪除「{ev.name}」（{ev.description} 分鐘）這項紀錄？";
        deleteConfirm.SetActive(true);
        deleteConfirm.SetAsLastSibling();
        calendarStyle.changeUIStyle(current_UiStyle);
    }

    private void ConfirmRemove()
    {
        deleteConfirm?.SetActive(false);
        if (_pendingDelete is not { } ev) return;
        _pendingDelete = null;
        removeEvent(currentTime.year, currentTime.month, currentTime.day, ev);
    }

    private void CancelRemove()
    {
        _pendingDelete = null;
        deleteConfirm?.SetActive(false);
    }

    private void AddDeleteListeners()
    {
        btn_DeleteYes?.OnClick.AddListener(ConfirmRemove);
        btn_DeleteNo?.OnClick.AddListener(CancelRemove);
    }

    /// <summary>A general record's second line: its time and reminder when it has them, and its minutes.</summary>
    private static string RowDetail(EventObj ev)
    {
        if (ev.time is not { } t) return ev.description + " 分鐘";
        return $"{t.Hours:00}:{t.Minutes:00}　{ev.description} 分鐘" + (ev.alarm ? "　提醒 開" : "");
    }

    private static void SetText(List<Text> texts, int index, string content)
    {
        if (index < texts.Count) texts[index].Content = content;
    }

    /// <summary>Opens the record detail panel: name, duration, date and time.</summary>
    public void ShowRecordDetails(EventObj ev)
    {
        if (event_Visualizer == null) return;
        event_Visualizer.SetActive(true);
        event_Visualizer.SetAsLastSibling();
        var date = $"{currentTime.day}/{currentTime.month}/{currentTime.year}";
        if (ev.time is { } t) date += $"  {t.Hours:00}:{t.Minutes:00}";
        var details = new[] { ev.name ?? "", ev.IsGeneral ? ev.description + " 分鐘" : ev.description ?? "", date };
        for (var i = 0; i < event_Visualizer_texts.Length && i < details.Length; i++) event_Visualizer_texts[i].Content = details[i];
    }

    public void evtListenet_VisualizerBackButton() => event_Visualizer?.SetActive(false);
}
