namespace PainCompanion.Calendar;

/// <summary>The calendar's texts in its four languages: 0 English, 1 Italian, 2 Spanish, 3 Chinese.</summary>
public static class CalendarTexts
{
    public const int Chinese = 3;

    private static readonly string[][] Months =
    {
        new[] { "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December" },
        new[] { "Gennaio", "Febbraio", "Marzo", "Aprile", "Maggio", "Giugno", "Luglio", "Agosto", "Settembre", "Ottobre", "Novembre", "Dicembre" },
        new[] { "Enero", "Febrero", "Marzo", "Abril", "Mayo", "Junio", "Julio", "Agosto", "Septiembre", "Octubre", "Noviembre", "Diciembre" },
        new[] { "一月", "二月", "三月", "四月", "五月", "六月", "七月", "八月", "九月", "十月", "十一月", "十二月" },
    };

    private static readonly string[][] Weekdays =
    {
        CalendarDates.EnglishWeekdays,
        new[] { "Lunedì", "Martedì", "Mercoledì", "Giovedì", "Venerdì", "Sabato", "Domenica" },
        new[] { "Lunes", "Martes", "Miércoles", "Jueves", "Viernes", "Sábado", "Domingo" },
        new[] { "星期一", "星期二", "星期三", "星期四", "星期五", "星期六", "星期日" },
    };

    private static readonly string[][] Headings =
    {
        new[] { "MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN" },
        new[] { "LUN", "MAR", "MER", "GIO", "VEN", "SAB", "DOM" },
        new[] { "LUN", "MAR", "MIÉ", "JUE", "VIE", "SÁB", "DOM" },
        new[] { "一", "二", "三", "四", "五", "六", "日" },
    };

    private static readonly string[] DayHeadings = { "Today's Events", "Eventi Giornalieri", "Eventos de hoy", "今天活動" };

    private static readonly string[][] PanelLabels =
    {
        new[] { "New Event", "Event time", "Event name", "Event description", "Save" },
        new[] { "Nuovo Evento", "Orario evento", "Nome evento", "Descrizione evento", "Salva" },
        new[] { "Nuevo Evento", "Hora del evento", "Nombre del evento", "Descripción del evento", "Salvar" },
        new[] { "新活動", "時間", "運動名稱", "持續時間(分鐘)", "新增紀錄" },
    };

    private static readonly string[] NameRequired =
        { "Event name is required!", "Nome evento necessario!", "Nombre del evento es obligatorio!", "請填寫所有資料。" };

    private static readonly string[] DescriptionRequired =
        { "Event description is required!", "Descrizione evento necessaria!", "Se requiere descripción del evento!", "請填寫所有資料。" };

    private static readonly string[] EditSave = { "Save", "Salva", "Guardar", "儲存" };

    private static readonly string[] TimeRequired =
    {
        "Choose a time for the reminder, or turn the reminder off.", "Scegli l'ora del promemoria o disattivalo.",
        "Elige la hora del recordatorio o desactívalo.", "請選擇提醒時間，或關閉提醒。",
    };

    private static readonly string[] DatedHeadings = { "Events on {0}/{1}/{2}", "Eventi del {0}/{1}/{2}", "Eventos del {0}/{1}/{2}", "{2}年{1}月{0}日活動" };

    public static bool IsKnown(int language) => language is >= 0 and <= 3;

    public static string MonthName(int language, int month) =>
        IsKnown(language) && month is >= 1 and <= 12 ? Months[language][month - 1] : "";

    /// <summary>The full weekday name (index Monday 0); English for languages other than 1 to 3.</summary>
    public static string WeekdayName(int language, int weekdayIndex) =>
        Weekdays[language is >= 1 and <= 3 ? language : 0][weekdayIndex];

    /// <summary>The seven column headings for a known language, or null.</summary>
    public static string[]? ColumnHeadings(int language, bool startWeekFromSunday)
    {
        if (!IsKnown(language)) return null;
        var mondayFirst = Headings[language];
        return startWeekFromSunday ? mondayFirst[6..].Concat(mondayFirst[..6]).ToArray() : mondayFirst;
    }

    public static string? DayHeading(int language) => IsKnown(language) ? DayHeadings[language] : null;

    /// <summary>The heading over a day's records: the today text for today, the date for any other day.</summary>
    public static string? DayHeading(int language, DateTime day, DateTime today) =>
        !IsKnown(language) ? null
        : day.Date == today.Date ? DayHeadings[language]
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, DatedHeadings[language], day.Day, day.Month, day.Year);

    public static string? EditSaveLabel(int language) => IsKnown(language) ? EditSave[language] : null;

    public static string TimeRequiredMessage(int language) => IsKnown(language) ? TimeRequired[language] : "";

    public static string[]? PanelLabelsFor(int language) => IsKnown(language) ? PanelLabels[language] : null;

    public static string NameRequiredMessage(int language) => IsKnown(language) ? NameRequired[language] : "";

    /// <summary>A caption still showing a name-missing message is no name.</summary>
    public static bool IsNameRequiredMessage(string text) => Array.IndexOf(NameRequired, text) >= 0;

    public static string DescriptionRequiredMessage(int language) => IsKnown(language) ? DescriptionRequired[language] : "";
}
