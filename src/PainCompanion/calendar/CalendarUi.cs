using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>Small lookups on the calendar's UI objects: graphics in child order, hidden ones included.</summary>
public static class CalendarUi
{
    /// <summary>The object's own image first, then those of its descendants, depth first.</summary>
    public static List<Image> Images(SceneObject? o) =>
        o == null ? new List<Image>() : o.SelfAndDescendants().SelectMany(d => d.GetComponents<Image>()).ToList();

    public static List<Text> Texts(SceneObject? o) =>
        o == null ? new List<Text>() : o.SelfAndDescendants().SelectMany(d => d.GetComponents<Text>()).ToList();

    public static List<Button> Buttons(SceneObject? o) =>
        o == null ? new List<Button>() : o.SelfAndDescendants().SelectMany(d => d.GetComponents<Button>()).ToList();

    /// <summary>Makes the object's image a circle the pointer passes through; returns the image.</summary>
    public static Image RoundMark(SceneObject o)
    {
        var image = o.GetComponent<Image>()!;
        image.Round = true;
        image.RaycastTarget = false;
        return image;
    }

    public static void SetColor(Graphic? g, Color color)
    {
        if (g != null) g.Color = color;
    }

    /// <summary>The colour of a message that something is missing: a red that reads on white at better than 4.5:1.</summary>
    public static readonly Color MessageRed = Rgba(176, 42, 38);

    public static Color Rgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
