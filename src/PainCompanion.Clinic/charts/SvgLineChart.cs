using System.Globalization;
using System.Net;
using System.Text;
using PainCompanion.Model;

namespace PainCompanion.Clinic.Charts;

/// <summary>
/// A questionnaire's last twelve months as an SVG line chart drawn on the server: one point per
/// month that holds a score, gaps where none, and a dashed line at the top of each band.
/// </summary>
public static class SvgLineChart
{
    private const int Width = 640, Height = 240, Left = 44, Right = 120, Top = 16, Bottom = 36;

    public static string Draw(MonthlyAssessmentData? record, Questionnaire q, DateTime now, ClinicTheme theme)
    {
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        var max = q.Maximum;
        double X(int i) => Left + plotW * i / 11.0;
        double Y(double v) => Top + plotH * (1 - Math.Clamp(v, 0, max) / max);
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg class=\"chart\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"{WebUtility.HtmlEncode(q.Title)}：最近十二個月\" xmlns=\"http://www.w3.org/2000/svg\">"));
        svg.Append(Invariant($"<rect x=\"{Left}\" y=\"{Top}\" width=\"{plotW}\" height=\"{plotH}\" fill=\"{theme.Surface}\" stroke=\"{theme.Divider}\"/>"));
        foreach (var band in q.Bands.Where(b => b.Upper < max))
        {
            var y = Y(band.Upper + 0.5);
            svg.Append(Invariant($"<line class=\"band\" x1=\"{Left}\" x2=\"{Left + plotW}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"{theme.Edge}\" stroke-dasharray=\"4 4\"/>"));
        }
        foreach (var (from, label) in q.BandStarts())
        {
            var upper = q.Bands.FirstOrDefault(b => b.Label == label).Upper;
            var y = (Y(from - 0.5) + Y(Math.Min(upper, max) + 0.5)) / 2;
            svg.Append(Invariant($"<text x=\"{Left + plotW + 8}\" y=\"{y + 4:0.#}\" font-size=\"12\" fill=\"{theme.TextMuted}\">{WebUtility.HtmlEncode(label)}</text>"));
        }
        foreach (var tick in new[] { 0, max / 2, max })
            svg.Append(Invariant($"<text x=\"{Left - 8}\" y=\"{Y(tick) + 4:0.#}\" font-size=\"12\" text-anchor=\"end\" fill=\"{theme.TextMuted}\">{tick}</text>"));

        var points = new List<(double X, double Y, int Score, DateTime Month)>();
        for (var i = 0; i < 12; i++)
        {
            var month = now.AddMonths(i - 11);
            svg.Append(Invariant($"<text x=\"{X(i):0.#}\" y=\"{Height - 14}\" font-size=\"11\" text-anchor=\"middle\" fill=\"{theme.TextMuted}\">{month.Month}月</text>"));
            if (record?.ScoreIn(month, now) is { } score and >= 0) points.Add((X(i), Y(score), score, month));
        }
        foreach (var run in Runs(points))
            if (run.Count > 1)
                svg.Append($"<polyline fill=\"none\" stroke=\"{theme.Primary}\" stroke-width=\"2.5\" points=\"{string.Join(' ', run.Select(p => Invariant($"{p.X:0.#},{p.Y:0.#}")))}\"/>");
        foreach (var p in points.Where(p => record!.Item9MarkIn(p.Month, now)))
            svg.Append(Invariant($"<circle class=\"item9\" cx=\"{p.X:0.#}\" cy=\"{p.Y:0.#}\" r=\"9\" fill=\"none\" stroke=\"{theme.Danger}\" stroke-width=\"2.5\"><title>{p.Month:yyyy-MM}：第 9 題大於 0</title></circle>"));
        foreach (var p in points)
            svg.Append(Invariant($"<circle class=\"point\" cx=\"{p.X:0.#}\" cy=\"{p.Y:0.#}\" r=\"4.5\" fill=\"{theme.Primary}\"><title>{p.Month:yyyy-MM}：{p.Score}</title></circle>"));
        if (points.Count == 0)
            svg.Append(Invariant($"<text x=\"{Left + plotW / 2}\" y=\"{Top + plotH / 2}\" text-anchor=\"middle\" font-size=\"14\" fill=\"{theme.TextMuted}\">{ReportBands.NotMeasured}</text>"));
        return svg.Append("</svg>").ToString();
    }

    /// <summary>Points of consecutive months, so a month without a score leaves a gap in the line.</summary>
    private static IEnumerable<List<(double X, double Y, int Score, DateTime Month)>> Runs(List<(double X, double Y, int Score, DateTime Month)> points)
    {
        var run = new List<(double X, double Y, int Score, DateTime Month)>();
        foreach (var p in points)
        {
            if (run.Count > 0 && run[^1].Month.AddMonths(1).Month != p.Month.Month)
            {
                yield return run;
                run = new();
            }
            run.Add(p);
        }
        if (run.Count > 0) yield return run;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
