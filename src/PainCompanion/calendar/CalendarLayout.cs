namespace PainCompanion.Calendar;

/// <summary>The calendar page's fixed sizes, in canvas units; the page's column stacks its parts.</summary>
public static class CalendarLayout
{
    public const float Side = 40;
    public const float HeaderHeight = 200;
    public const float CardWidth = Platform.UI.Canvas.ReferenceShortSide - 2 * Side;
    public const float HeadingsHeight = 120;
    public const float CellHeight = 230;
    public const int Columns = 7;
    public const float RecordsMinHeight = 450;
    public const float RecordsBottom = 60;
    public const float RecordRowHeight = 200;
}
