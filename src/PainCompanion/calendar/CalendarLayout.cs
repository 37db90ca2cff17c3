namespace PainCompanion.Calendar;

/// <summary>Where the calendar page's parts sit, in canvas units from the page's top.</summary>
public static class CalendarLayout
{
    public const float Side = 40;
    public const float HeaderHeight = 200;
    public const float CardTop = 220;
    public const float CardHeight = 1940;
    public const float MonthBarTop = 30;
    public const float MonthBarHeight = 170;
    public const float DayInfoTop = 210;
    public const float DayInfoHeight = 140;
    public const float ModeTop = 370;
    public const float HeadingsHeight = 110;
    public const float CellHeight = 238;
    public const int Columns = 7;
    public const float ListModeHeight = 1390;
    public const float RecordsTop = CardTop + CardHeight + 20;
    public const float RecordsBottom = 60;
    public const float RecordRowHeight = 200;
}
