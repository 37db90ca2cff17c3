using System.Globalization;
using System.Net;
using System.Text;
using PainCompanion.Model;

namespace PainCompanion.Clinic.Charts;

/// <summary>The published monthly averages of the four counted scales as SVG lines, one colour each, with a legend.</summary>
public static class PopulationChart
{
    private const int Width = 900, Height = 260, Left = 44, Right = 150, Top = 16, Bottom = 30;

    public static string Draw(IReadOnlyList<(string Month, string Date, PopulationTally Counts)> months, ClinicTheme theme)
    {
        var lines = new (string Name, Func<PopulationTally, ScoreTally> Scale, string Colour)[]
        {
            ("疼痛程度", c => c.Pain, theme.Primary),
            ("生活影響", c => c.LifePain, theme.Accent),
            ("GAD-7", c => c.Gad, theme.TextMuted),
            ("PHQ-9", c => c.Phq, theme.Danger),
        };
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        const int top = 27;
        double X(int i) => Left + (months.Count == 1 ? plotW / 2.0 : plotW * i / (months.Count - 1.0));
        double Y(double v) => Top + plotH * (1 - v / top);
        var svg = new StringBuilder(Invariant($"<svg class=\"chart population\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"每月平均分數\" xmlns=\"http://www.w3.org/2000/svg\">"));
        svg.Append(Invariant($"<rect x=\"{Left}\" y=\"{Top}\" width=\"{plotW}\" height=\"{plotH}\" fill=\"{theme.Surface}\" stroke=\"{theme.Divider}\"/>"));
        for (var i = 0; i < months.Count; i++)
            svg.Append(Invariant($"<text x=\"{X(i):0.#}\" y=\"{Height - 10}\" font-size=\"11\" text-anchor=\"middle\" fill=\"{theme.TextMuted}\">{months[i].Month}</text>"));
        for (var l = 0; l < lines.Length; l++)
        {
            var (name, scale, colour) = lines[l];
            var points = months.Select((m, i) => (X: X(i), Y: Y(scale(m.Counts).Average), Counted: scale(m.Counts).Counted)).Where(p => p.Counted > 0).ToList();
            if (points.Count > 1)
                svg.Append($"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2.5\" points=\"{string.Join(' ', points.Select(p => Invariant($"{p.X:0.#},{p.Y:0.#}")))}\"/>");
            foreach (var p in points) svg.Append(Invariant($"<circle cx=\"{p.X:0.#}\" cy=\"{p.Y:0.#}\" r=\"4\" fill=\"{colour}\"/>"));
            var ly = Top + 16 + l * 22;
            svg.Append(Invariant($"<rect x=\"{Left + plotW + 14}\" y=\"{ly - 9}\" width=\"14\" height=\"10\" fill=\"{colour}\"/><text x=\"{Left + plotW + 34}\" y=\"{ly}\" font-size=\"13\" fill=\"{theme.TextDark}\">{WebUtility.HtmlEncode(name)}</text>"));
        }
        foreach (var tick in new[] { 0, 9, 18, 27 })
            svg.Append(Invariant($"<text x=\"{Left - 8}\" y=\"{Y(tick) + 4:0.#}\" font-size=\"12\" text-anchor=\"end\" fill=\"{theme.TextMuted}\">{tick}</text>"));
        return svg.Append("</svg>").ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
