using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Charts;

/// <summary>
/// Builds one population pie card: a grey disc, the band images stacked on it with image 0 on
/// top, a legend of band captions beside it, and the count of users.
/// </summary>
public static class PieChartBuilder
{
    public const float CardHeight = 1320;
    private const float Diameter = 640;
    private const float LegendLeft = 820;
    private const float LegendRow = 205;
    private const float CaptionSize = 50;

    private static readonly Color[] FourBands = { Color.Hex("#D9534F"), Color.Hex("#F2A65A"), Color.Hex("#F5D76E"), Color.Hex("#2E8B7A") };
    private static readonly Color[] FiveBands =
        { Color.Hex("#D9534F"), Color.Hex("#F2A65A"), Color.Hex("#F5D76E"), Color.Hex("#8CC9A6"), Color.Hex("#2E8B7A") };

    public static (List<Image> Images, List<Text> Captions, Text Total) Build(UiFactory ui, SceneObject parent, string name, string title,
        IReadOnlyList<string> bandCaptions, float fromTop)
    {
        var card = PageKit.Card(ui, parent, name, fromTop, CardHeight);
        var heading = ui.Label(card, "PieTitle", title, Theme.HeadingSize, Theme.TextDark, TextAnchor.MiddleLeft).Place(0, 1, 70, -50, 1000, 110, 0, 1);
        heading.GetComponent<Text>()!.Bold = true;
        ui.Label(card, "TotalLabel", "已計算人數：", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).Place(1, 1, -300, -55, 420, 100, 1, 1);
        var total = ui.Label(card, "TotalNumberText", "0", Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.MiddleLeft).Place(1, 1, -70, -50, 230, 110, 1, 1);
        total.GetComponent<Text>()!.Bold = true;
        var colors = bandCaptions.Count > 4 ? FiveBands : FourBands;
        var images = Pie(ui, card, bandCaptions.Count, colors);
        var captions = new List<Text>();
        for (var i = 0; i < bandCaptions.Count; i++) captions.Add(LegendRowAt(ui, card, i, bandCaptions[i], colors[i % colors.Length]));
        return (images, captions, total.GetComponent<Text>()!);
    }

    private static List<Image> Pie(UiFactory ui, SceneObject card, int bands, Color[] colors)
    {
        var pie = ui.Group(card, "Pie").Place(0, 1, 70, -220, Diameter, Diameter, 0, 1);
        var disc = ui.Panel(pie, "EmptyDisc", Theme.Divider).Stretch(4, 4, 4, 4).GetComponent<Image>()!;
        disc.Round = true;
        disc.RaycastTarget = false;
        var images = new Image[bands];
        for (var i = bands - 1; i >= 0; i--)
        {
            var image = ui.Panel(pie, $"Slice{i}", colors[i % colors.Length]).Stretch().GetComponent<Image>()!;
            (image.Round, image.Fill, image.FillAmount, image.RaycastTarget) = (true, ImageFill.Radial, 0f, false);
            images[i] = image;
        }
        return images.ToList();
    }

    private static Text LegendRowAt(UiFactory ui, SceneObject card, int index, string caption, Color color)
    {
        var top = 220 + index * LegendRow;
        ui.Panel(card, $"Swatch{index}", color, 12).Place(0, 1, LegendLeft, -(top + 20), 56, 56, 0, 1).GetComponent<Image>()!.RaycastTarget = false;
        var text = ui.Label(card, $"Caption{index}", caption, CaptionSize, Theme.TextDark, TextAnchor.UpperLeft)
            .Place(0, 1, LegendLeft + 90, -top, 1760 - LegendLeft - 90 - 50, LegendRow - 10, 0, 1).GetComponent<Text>()!;
        text.LineSpacing = 1.15f;
        return text;
    }
}
