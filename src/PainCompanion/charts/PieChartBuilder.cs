using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Charts;

/// <summary>
/// Builds one population pie card: its title and the count of users, a grey disc with the band
/// images stacked on it (image 0 on top), and a legend of band captions beside it.
/// </summary>
public static class PieChartBuilder
{
    private const float Diameter = 640;
    private const float SwatchSize = 56;
    private const float CaptionSize = 50;

    private static readonly Color[] FourBands = { Color.Hex("#D9534F"), Color.Hex("#F2A65A"), Color.Hex("#F5D76E"), Color.Hex("#2E8B7A") };
    private static readonly Color[] FiveBands =
        { Color.Hex("#D9534F"), Color.Hex("#F2A65A"), Color.Hex("#F5D76E"), Color.Hex("#8CC9A6"), Color.Hex("#2E8B7A") };

    public static (List<Image> Images, List<Text> Captions, Text Total) Build(UiFactory ui, VStack column, string name, string title,
        IReadOnlyList<string> bandCaptions)
    {
        var card = PageKit.Card(ui, column, name);
        ui.Text(card.Object, "PieTitle", title, Theme.Heading.With(Theme.TextDark));
        var totalRow = ui.HStack(card.Object, "TotalRow", 20);
        ui.Text(totalRow.Object, "TotalLabel", "已計算人數：", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleLeft)).FitWidth();
        var total = ui.Text(totalRow.Object, "TotalNumberText", "0",
            Theme.Heading.Aligned(TextAnchor.MiddleLeft) with { LineSpacing = 1.2f });
        var chartRow = ui.HStack(card.Object, "ChartRow", 60);
        var colors = bandCaptions.Count > 4 ? FiveBands : FourBands;
        var images = Pie(ui, chartRow.Object, bandCaptions.Count, colors);
        var legend = ui.VStack(chartRow.Object, "Legend", 30);
        var captions = new List<Text>();
        for (var i = 0; i < bandCaptions.Count; i++) captions.Add(LegendRow(ui, legend.Object, i, bandCaptions[i], colors[i % colors.Length]));
        return (images, captions, total);
    }

    private static List<Image> Pie(UiFactory ui, SceneObject row, int bands, Color[] colors)
    {
        var pie = ui.Group(row, "Pie");
        pie.AddComponent<LayoutItem>(i => { i.Width = Diameter; i.Height = Diameter; });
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

    private static Text LegendRow(UiFactory ui, SceneObject legend, int index, string caption, Color color)
    {
        var row = ui.HStack(legend, $"LegendRow{index}", 30);
        var swatch = ui.Panel(row.Object, $"Swatch{index}", color, 12);
        swatch.GetComponent<Image>()!.RaycastTarget = false;
        swatch.AddComponent<LayoutItem>(i => { i.Width = SwatchSize; i.Height = SwatchSize; });
        return ui.Text(row.Object, $"Caption{index}", caption, Theme.Body with { Size = CaptionSize, LineSpacing = 1.25f, Alignment = TextAnchor.MiddleLeft });
    }
}
