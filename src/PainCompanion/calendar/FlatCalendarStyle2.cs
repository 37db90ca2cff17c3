using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using static PainCompanion.Calendar.CalendarUi;

namespace PainCompanion.Calendar;

/// <summary>
/// The calendar's four palettes and their nine colour roles, and the re-colouring of the page's
/// fixed objects, which are found by name in the scene.
/// </summary>
public sealed class FlatCalendarStyle2
{
    public enum COLORS_TYPE { GREEN = 0, RED = 1, PINK = 2, BLUE = 3 }

    private static readonly Color[][] Palettes =
    {
        new[] { Rgba(92, 103, 80), Rgba(111, 122, 99), Rgba(134, 146, 121), Rgba(92, 103, 80), Rgba(255, 255, 255),
            Rgba(177, 182, 171), Rgba(217, 143, 107), Rgba(231, 199, 148), Rgba(223, 224, 196, 225) },
        new[] { Rgba(118, 41, 41), Rgba(142, 57, 57), Rgba(161, 68, 68), Rgba(118, 42, 42), Rgba(255, 255, 255),
            Rgba(208, 161, 161), Rgba(188, 188, 54), Rgba(244, 209, 187), Rgba(243, 233, 227) },
        new[] { Rgba(193, 146, 154), Rgba(201, 165, 171), Rgba(209, 184, 188), Rgba(193, 146, 154), Rgba(255, 255, 255),
            Rgba(222, 204, 207), Rgba(100, 143, 78), Rgba(105, 49, 50), Rgba(201, 165, 171, 98) },
        new[] { Rgba(3, 68, 73), Rgba(4, 91, 98), Rgba(5, 114, 122), Rgba(3, 68, 83), Rgba(255, 255, 255),
            Rgba(123, 167, 171), Rgba(210, 120, 15), Rgba(228, 173, 67), Rgba(220, 230, 230, 120) },
    };

    private readonly Scene _scene;

    public Color color_slideHeader;
    public Color color_slideSubHeader;
    public Color color_slideBody;
    public Color color_topGrid;
    public Color color_dayTextNormal;
    public Color color_dayTextNormalGrid;
    public Color color_bubbleEvent;
    public Color color_bubbleSelectionMarker;
    public Color color_EventObj;

    public FlatCalendarStyle2(Scene scene) => _scene = scene;

    /// <summary>Fills the roles from palette <paramref name="style"/> (other values keep them), then re-colours the named objects.</summary>
    public void changeUIStyle(int style)
    {
        if (style is >= 0 and <= 3) Fill(Palettes[style]);
        Recolour();
    }

    private void Fill(Color[] p)
    {
        color_slideHeader = p[0];
        color_slideSubHeader = p[1];
        color_slideBody = p[2];
        color_topGrid = p[3];
        color_dayTextNormal = p[4];
        color_dayTextNormalGrid = p[5];
        color_bubbleEvent = p[6];
        color_bubbleSelectionMarker = p[7];
        color_EventObj = p[8];
    }

    private void Recolour()
    {
        Own("SlideHeader", color_slideHeader);
        Own("SlideSubHeader", color_slideSubHeader);
        Own("SlideBody", color_slideBody);
        Own("Top_Grid", color_topGrid);
        Own("Calendar_Btn", color_bubbleSelectionMarker);
        Own("Slide_Grid_Switch_Button", color_bubbleSelectionMarker);
        Own("Grid_Slide_Switch_Button", color_bubbleSelectionMarker);
        Own("grid_slide_center", color_bubbleEvent);
        Own("slide_grid_center", color_bubbleEvent);
        Own("Add_Event_Button", color_bubbleSelectionMarker);
        Own("Add_Event_Button2", color_bubbleSelectionMarker);
        Own("Hours Scroll View", color_slideHeader);
        Own("Minutes Scroll View", color_slideSubHeader);
        if (_scene.Find("EventsContent") is { } content)
            foreach (var image in Images(content)) image.Color = color_EventObj;
        Own("HoursScrollbar", color_slideHeader);
        Own("MinutesScrollbar", color_slideHeader);
        Own("Delete", color_topGrid);
        if (_scene.Find("alarm button") is { } alarm)
        {
            SetColor(Images(alarm).ElementAtOrDefault(1), color_bubbleEvent);
            SetColor(Texts(alarm).FirstOrDefault(), color_bubbleEvent);
        }
        Own("Edit", color_topGrid);
        Own("+", color_topGrid);
    }

    private void Own(string name, Color color) => SetColor(_scene.Find(name)?.GetComponent<Image>(), color);
}
