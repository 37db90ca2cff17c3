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

    /// <summary>Chinese names of the palettes, in the order of <see cref="COLORS_TYPE"/>.</summary>
    public static readonly string[] PaletteNames = { "綠", "紅", "粉紅", "藍" };

    /// <summary>
    /// The palettes' roles in field order. The four card and list colours are dark enough for white
    /// text, the selection colour light enough for dark text, and the two read on each other at 4.5:1.
    /// </summary>
    private static readonly Color[][] Palettes =
    {
        new[] { Rgba(62, 74, 50), Rgba(72, 86, 58), Rgba(78, 94, 62), Rgba(62, 74, 50), Rgba(255, 255, 255),
            Rgba(214, 222, 204), Rgba(217, 143, 107), Rgba(236, 210, 160), Rgba(223, 224, 196, 225) },
        new[] { Rgba(110, 36, 36), Rgba(126, 44, 44), Rgba(140, 52, 52), Rgba(110, 36, 36), Rgba(255, 255, 255),
            Rgba(240, 214, 214), Rgba(188, 188, 54), Rgba(248, 220, 200), Rgba(243, 233, 227) },
        new[] { Rgba(120, 60, 78), Rgba(134, 70, 89), Rgba(142, 76, 95), Rgba(120, 60, 78), Rgba(255, 255, 255),
            Rgba(246, 222, 228), Rgba(100, 143, 78), Rgba(255, 214, 222), Rgba(201, 165, 171, 98) },
        new[] { Rgba(3, 62, 67), Rgba(4, 76, 82), Rgba(5, 90, 97), Rgba(3, 62, 75), Rgba(255, 255, 255),
            Rgba(196, 222, 224), Rgba(210, 120, 15), Rgba(240, 190, 96), Rgba(220, 230, 230, 120) },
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
        Surface("CalendarTitleBar", color_slideHeader);
        Own("SlideHeader", color_slideHeader);
        Own("SlideSubHeader", color_slideSubHeader);
        Own("SlideBody", color_slideBody);
        Own("Top_Grid", color_topGrid);
        Surface("Calendar_Btn", color_bubbleSelectionMarker);
        Surface("Calendar_Style_Button", color_bubbleSelectionMarker);
        Surface("Slide_Grid_Switch_Button", color_bubbleSelectionMarker);
        Surface("Grid_Slide_Switch_Button", color_bubbleSelectionMarker);
        Own("grid_slide_center", color_bubbleEvent);
        Own("slide_grid_center", color_bubbleEvent);
        Surface("Add_Event_Button", color_bubbleSelectionMarker);
        Surface("Add_Event_Button2", color_bubbleSelectionMarker);
        Surface("ExportDiaryButton", color_bubbleSelectionMarker);
        Own("Hours Scroll View", color_slideHeader);
        Own("Minutes Scroll View", color_slideSubHeader);
        if (_scene.Find("EventsContent") is { } content)
            foreach (var image in Images(content)) image.Color = color_EventObj;
        Own("HoursScrollbar", color_slideHeader);
        Own("MinutesScrollbar", color_slideHeader);
        Surface("Delete", color_topGrid);
        Surface("DeleteRecordYes", color_topGrid);
        Surface("EventVisualizerBackButton", color_topGrid);
        Surface("Edit", color_topGrid);
        if (_scene.Find("alarm button") is { } alarm) SetColor(Images(alarm).ElementAtOrDefault(1), color_bubbleEvent);
        Own("+", color_topGrid);
    }

    /// <summary>Every shown object of this name takes the colour; the texts on it turn white or dark, whichever reads.</summary>
    private void Surface(string name, Color color)
    {
        foreach (var o in _scene.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy))
        {
            if (o.GetComponent<Image>() is not { } image) continue;
            image.Color = color;
            foreach (var text in Texts(o)) text.Color = CalendarContrast.TextOn(color);
        }
    }

    private void Own(string name, Color color) => SetColor(_scene.Find(name)?.GetComponent<Image>(), color);
}
