using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// The exercise diary's calendar controller: the selected date, the month grid and list mode,
/// the day's records with their add and edit panel, the events file and the reminder check.
/// Its scene references and settings are set by the page builder.
/// </summary>
public partial class FlatCalendar2 : Component, IDiaryKeeper
{
    public const int max_day_slots = 38;
    public const string DefaultFileName = "events.json";

    /// <summary>
    /// Palettes are numbered 0 to 3; with any other value changeUIStyle keeps the colours already
    /// filled in.
    /// </summary>
    public int current_UiStyle;
    /// <summary>
    /// Read at setup and again after each wait of the reminder check, so setting it to false ends a
    /// running check within one interval.
    /// </summary>
    public bool eventNotification = true;
    public bool startWeekFromSunday;
    public int current_UiLanguage = CalendarTexts.Chinese;
    public bool initCalendarFromFile = true;
    /// <summary>
    /// Before loading, an empty path asks for the default file. After LoadFileStep it holds the
    /// path in use, or is empty when file use is off, and the write operations test for that.
    /// </summary>
    public string filePath = "";
    public bool IsInit;

    public TimeObj currentTime;

    public SceneObject? grid;
    public SceneObject? slider;
    public Button? btn_SwitchModality;
    public Button? btn_nextMonth;
    public Button? btn_prevMonth;
    public Button? btn_nextYear;
    public Button? btn_prevYear;
    public Button? btn_calendar;
    public Text? label_year;
    public Text? label_month;
    public Text? label_dayOfWeek;
    public Text? label_dayNumber;
    public Text[] daysOfWeek_events_label = Array.Empty<Text>();
    public SceneObject[] sliderDaysButtons = Array.Empty<SceneObject>();
    public SceneObject[] sliderMonthsButtons = Array.Empty<SceneObject>();
    public SceneObject[] sliderYearsButtons = Array.Empty<SceneObject>();
    public SnapScroll[] scrollRects = Array.Empty<SnapScroll>();
    public RectTransform? eventsScrollView;

    public Action<TimeObj>? delegate_ondayselected;
    public Action<TimeObj, List<EventObj>>? delegate_oneventselected;
    public Action<TimeObj>? delegate_onmonthchanged;
    public Action<TimeObj>? delegate_onnowday;
    public Action<EventObj>? delegate_ontriggerevent;

    /// <summary>
    /// One longer than the slot count so that a cell's number is its index: slots 1 to 38 are used
    /// and index 0 stays empty.
    /// </summary>
    private readonly CalendarSlot?[] _slots = new CalendarSlot?[max_day_slots + 1];
    private int currentDaySlot;
    private FlatCalendarStyle2? _style;
    private bool _listenersAdded;

    /// <summary>The diary's records. The program has one calendar, so this is the one store of the run.</summary>
    /// <summary>The diary shown; the scene gives the one the exports read, else the calendar keeps its own.</summary>
    public Diary Diary { get; set; } = new();

    public EventStore events_list => Diary.Events;

    /// <summary>
    /// Kept after first use because the object holds the colours of the last palette, which the
    /// record rows read.
    /// </summary>
    public FlatCalendarStyle2 calendarStyle => _style ??= new FlatCalendarStyle2(Scene);

    private DateTime Now => Services.Get<IClock>().Now;
    private IFileStore Files => Services.Get<IFileStore>();
    private bool GridShown => grid != null && grid.ActiveInHierarchy;

    public override void Start() => initCalendarAtStart();

    /// <summary>At the first frame, the file the settings name, unless a sign-in has already shown a user's own diary.</summary>
    public void initCalendarAtStart()
    {
        if (DiaryOwner != null) return;
        setCurrentTime();
        Diary.Empty();
        LoadFileStep();
        ShowDiary();
    }

    /// <summary>
    /// What runs from the start whether or not the page is ever opened: today's date, the palette
    /// chosen on the page, and the reminder check, which fires on any page.
    /// </summary>
    public void StartDiary()
    {
        setCurrentTime();
        LoadChosenStyle();
        if (eventNotification && delegate_ontriggerevent != null) StartReminderCheck();
    }

    /// <summary>Starts the page once its objects exist, when it is first shown: its listeners, palette, today's month and records.</summary>
    public void initFlatCalendar()
    {
        SetPanelsShown(true);
        addEventsListener();
        ShowStyleName();
        calendarStyle.changeUIStyle(current_UiStyle);
        event_Visualizer?.SetActive(false);
        slider?.SetActive(false);
        addEvent_Visualizer?.SetActive(false);
        deleteConfirm?.SetActive(false);
        setCurrentTime();
        current_UiLanguage = CalendarTexts.Chinese;
        IsInit = true;
        ShowDiary();
    }

    /// <summary>Brings the page to the store's records; before the page is built there is nothing to show them on.</summary>
    private void ShowDiary()
    {
        if (!IsInit) return;
        updateCalendar(currentTime.month, currentTime.year);
        populateEventVisualizer();
    }

    private void SetPanelsShown(bool shown)
    {
        grid?.SetActive(shown);
        event_Visualizer?.SetActive(shown);
        slider?.SetActive(shown);
        addEvent_Visualizer?.SetActive(shown);
    }

    private void LoadFileStep()
    {
        // Emptying the path is what keeps later changes from being written, because the export
        // calls are skipped for an empty filePath.
        if (!initCalendarFromFile) { filePath = ""; return; }
        filePath = InsideDataFolder(filePath);
        importFlatCalendarEvents(filePath);
    }

    /// <summary>
    /// The diary's file as set: empty means the default, a relative path lies in the data folder, and a path outside
    /// it is replaced by the default, so a setting can never leave the diary unsaved.
    /// </summary>
    private string InsideDataFolder(string path)
    {
        if (path.Length == 0) return DefaultFilePath;
        // A rooted path is taken as it is. With data folder /data, "diary.json" becomes
        // "/data/diary.json"; the folder check then runs on the full path in both cases.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Files.DataFolder, path);
        if (DataName(full) != null) return full;
        Log.Error($"Calendar.FilePath {path} is outside the data folder {Files.DataFolder}; the diary is kept at {DefaultFilePath}.");
        return DefaultFilePath;
    }

    public string DefaultFilePath => Files.DataFolder + "/" + DefaultFileName;

    public void setCurrentTime() => currentTime = CalendarDates.Today(Now, startWeekFromSunday);

    /// <summary>
    /// Changes the palette for this run; evtListener_NextStyle is what also saves the choice.
    /// </summary>
    public void setUIStyle(int style)
    {
        current_UiStyle = style;
        calendarStyle.changeUIStyle(style);
    }

    public bool checkEventExist(int year, int month, int day) => events_list.Exists(year, month, day);

    public List<EventObj> getEventList(int year, int month, int day) => events_list.Get(year, month, day);

    /// <summary>
    /// These setters assign rather than add, so a second call replaces the earlier callback and
    /// null removes it.
    /// </summary>
    public void setCallback_OnDaySelected(Action<TimeObj>? f) => delegate_ondayselected = f;
    public void setCallback_OnEventSelected(Action<TimeObj, List<EventObj>>? f) => delegate_oneventselected = f;
    public void setCallback_OnMonthChanged(Action<TimeObj>? f) => delegate_onmonthchanged = f;
    public void setCallback_OnNowday(Action<TimeObj>? f) => delegate_onnowday = f;
    public void setCallback_OnTriggerEvent(Action<EventObj>? f) => delegate_ontriggerevent = f;

    /// <summary>The grid cell with this number (1 to 38), found by its name once.</summary>
    public CalendarSlot? Slot(int numSlot)
    {
        if (numSlot < 1 || numSlot > max_day_slots || grid == null) return null;
        // A cell that is found is remembered; a failed search leaves null, so the next call
        // searches again.
        return _slots[numSlot] ??= grid.FindChild("Slot_" + numSlot)?.GetComponent<CalendarSlot>();
    }

    private void addEventsListener()
    {
        // initFlatCalendar can run more than once; without this guard one press of the next-month
        // button would move two months after a second run.
        if (_listenersAdded) return;
        _listenersAdded = true;
        btn_SwitchModality?.OnClick.AddListener(evtListener_SwitchModality);
        btn_nextMonth?.OnClick.AddListener(evtListener_NextMonth);
        btn_prevMonth?.OnClick.AddListener(evtListener_PreviousMonth);
        btn_nextYear?.OnClick.AddListener(evtListener_NextYear);
        btn_prevYear?.OnClick.AddListener(evtListener_PreviousYear);
        btn_calendar?.OnClick.AddListener(evtListener_GoToNowday);
        btn_Style?.OnClick.AddListener(evtListener_NextStyle);
        AddPanelListeners();
        AddDeleteListeners();
        for (var i = 1; i <= max_day_slots; i++)
        {
            var slot = Slot(i);
            if (slot?.button == null) continue;
            // Declared inside the loop so that each listener captures its own cell.
            var cell = slot.Object;
            slot.button.OnClick.AddListener(() => evtListener_DaySelected(cell));
        }
    }
}
