using System.Globalization;
using System.Text;

namespace PainCompanion.Clinic.Charts;

/// <summary>The weeks' exercise minutes as SVG bars, with the patient's weekly target as a dashed line.</summary>
public static class AdherenceChart
{
    private const int Width = 640, Height = 180, Left = 44, Top = 12, Bottom = 30;

    public static string Draw(IReadOnlyList<(DateTime Monday, Model.WeekActivity Week)> weeks, float? target, ClinicTheme theme)
    {
        var plotW = Width - Left - 12;
        var plotH = Height - Top - Bottom;
        var top = Math.Max(10, Math.Max(target ?? 0, weeks.Count == 0 ? 0 : weeks.Max(w => w.Week.Minutes)) * 1.15);
        double Y(double v) => Top + plotH * (1 - v / top);
        var slot = plotW / (double)Math.Max(1, weeks.Count);
        var svg = new StringBuilder(Invariant($"<svg class=\"chart adherence\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"每週運動分鐘\" xmlns=\"http://www.w3.org/2000/svg\">"));
        svg.Append(Invariant($"<rect x=\"{Left}\" y=\"{Top}\" width=\"{plotW}\" height=\"{plotH}\" fill=\"{theme.Surface}\" stroke=\"{theme.Divider}\"/>"));
        for (var i = 0; i < weeks.Count; i++)
        {
            var (monday, week) = weeks[i];
            var x = Left + slot * i + slot * 0.2;
            var y = Y(week.Minutes);
            svg.Append(Invariant($"<rect class=\"week\" x=\"{x:0.#}\" y=\"{y:0.#}\" width=\"{slot * 0.6:0.#}\" height=\"{Top + plotH - y:0.#}\" fill=\"{theme.Primary}\"><title>{monday:yyyy-MM-dd}：{week.Minutes:0} 分鐘，{week.Sessions} 次</title></rect>"));
            svg.Append(Invariant($"<text x=\"{x + slot * 0.3:0.#}\" y=\"{Height - 10}\" font-size=\"11\" text-anchor=\"middle\" fill=\"{theme.TextMuted}\">{monday:M/d}</text>"));
        }
        if (target is float t && t > 0)
        {
            var y = Y(t);
            svg.Append(Invariant($"<line class=\"target\" x1=\"{Left}\" x2=\"{Left + plotW}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"{theme.Accent}\" stroke-width=\"2\" stroke-dasharray=\"6 4\"/>"));
            svg.Append(Invariant($"<text x=\"{Left - 6}\" y=\"{y + 4:0.#}\" font-size=\"11\" text-anchor=\"end\" fill=\"{theme.TextMuted}\">目標</text>"));
        }
        return svg.Append("</svg>").ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
