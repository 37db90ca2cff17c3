using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Model;

namespace PainCompanion.Charts;

/// <summary>
/// Builds a month line chart: a column per month slot with its marker and value caption, the
/// month captions under the columns, guide lines with the bottom and top values, and the lines
/// joining neighbouring markers.
/// </summary>
public static class LineChartBuilder
{
    public const float Height = 760;
    private const float ColumnHeight = 360;
    private const float ColumnCentreFromTop = 280;
    private const float AxisWidth = 150;
    private const float MarkerSize = 44;
    private const float CaptionSize = 46;
    private const float MonthRowBelowCentre = 400;
    /// <summary>Tall enough for a caption at the largest text size.</summary>
    private const float CaptionBoxHeight = 120;

    private static readonly Color LineColor = Theme.Primary;
    private static readonly Color MarkerColor = Theme.PrimaryDark;

    /// <summary>
    /// Adds the chart, <see cref="Height"/> tall and <paramref name="width"/> wide, to a container
    /// <paramref name="parent"/>. Its captions grow with the text size; where the month captions would
    /// then crowd, only every second or third month is named.
    /// </summary>
    public static GenerateGraph Build(UiFactory ui, SceneObject parent, string name, MonthRecord type, ChartSettings settings,
        PatientRecords? records, float width)
    {
        var chart = ui.Group(parent, name);
        chart.AddComponent<LayoutItem>(i => i.Height = Height);
        var plotWidth = width - AxisWidth;
        var slotWidth = plotWidth / settings.MonthSlots;
        var graph = chart.AddComponent<GenerateGraph>(g =>
        {
            g.graphType = type;
            g.Limit = settings.Limit(type);
            g.records = records;
        });
        AddGuides(ui, chart, graph.Limit, plotWidth);
        var lines = ui.Group(chart, "Lines").Stretch();
        for (var i = 0; i < settings.MonthSlots; i++)
        {
            var x = AxisWidth + slotWidth * (i + 0.5f);
            graph.PointPlacer.Add(AddSlot(ui, chart, i, x, slotWidth));
            graph.DatePlacer.Add(ui.Label(chart, $"Month{i}", "", CaptionSize, Theme.TextMuted)
                .Place(0, 1, x, -(ColumnCentreFromTop + MonthRowBelowCentre), slotWidth, CaptionBoxHeight).GetComponent<Text>()!);
        }
        JoinMarkers(ui, lines, graph.PointPlacer);
        chart.AddComponent<MonthCaptionSpacing>(m => { m.Captions = graph.DatePlacer; m.SlotWidth = slotWidth; m.CaptionWidth = CaptionSize * 2.6f; });
        return graph;
    }

    private static void AddGuides(UiFactory ui, SceneObject chart, int limit, float plotWidth)
    {
        foreach (var (share, label) in new[] { (0f, "0"), (0.5f, ""), (1f, limit.ToString(CultureInfo.InvariantCulture)) })
        {
            var y = -(ColumnCentreFromTop + ColumnHeight / 2) + ColumnHeight * share;
            ui.Panel(chart, $"Guide{share:0.0}", share == 0 ? Theme.TextMuted : Theme.Divider)
                .Place(0, 1, AxisWidth, y, plotWidth, share == 0 ? 4 : 3, 0, 0.5f).GetComponent<Image>()!.RaycastTarget = false;
            if (label.Length > 0)
                ui.Label(chart, $"Axis{label}", label, CaptionSize, Theme.TextMuted, TextAnchor.MiddleRight)
                    .Place(0, 1, 0, y, AxisWidth - 20, CaptionBoxHeight, 0, 0.5f);
        }
    }

    private static SceneObject AddSlot(UiFactory ui, SceneObject chart, int index, float x, float slotWidth)
    {
        var slot = ui.Group(chart, $"Slot{index}").Place(0, 1, x, -ColumnCentreFromTop, slotWidth, ColumnHeight);
        var marker = ui.Panel(slot, "Marker", MarkerColor).Place(0.5f, 0.5f, 0, 0, MarkerSize, MarkerSize);
        var image = marker.GetComponent<Image>()!;
        image.Round = true;
        image.RaycastTarget = false;
        image.Enabled = false;
        var caption = ui.Label(marker, "Value", "", CaptionSize, Theme.TextDark).Place(0.5f, 0.5f, 0, 76, slotWidth, CaptionBoxHeight);
        caption.GetComponent<Text>()!.LineSpacing = 1.1f;
        slot.AddComponent<PointPlacer>();
        return slot;
    }

    private static void JoinMarkers(UiFactory ui, SceneObject lines, List<SceneObject> slots)
    {
        for (var i = 0; i + 1 < slots.Count; i++)
        {
            var line = ui.Panel(lines, $"Line{i}", LineColor).GetComponent<Image>()!;
            line.RaycastTarget = false;
            line.Enabled = false;
            var far = slots[i + 1].Children[0];
            slots[i].Children[0].AddComponent<LineRendererObjects>(l => { l.Obj2 = far; l.Line = line; });
        }
    }
}
