using PainCompanion.Platform.Storage;
using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using PainCompanion.Model;

namespace PainCompanion.Exports;

/// <summary>
/// Lays the report out on A4 pages: the patient's name and the period, this month's score and
/// band of each questionnaire, the support line when it applies, the diary totals, then a
/// twelve-month line chart per questionnaire with its band lines; every page ends with the note
/// that the scores are self-reported.
/// </summary>
public static class ReportPdfLayout
{
    public const string Footer = "以上分數由使用者自行填寫，只供參考，並非醫療診斷。如有疑問，請諮詢醫護人員。";
    public const string RoundingNote = "註：疼痛分數是各題的平均；分級用的整數取最接近的整數，剛好一半時取雙數（平均 4.5 記作 4，5.5 記作 6）。";
    public const string DefaultSupportLine = SettingsCatalogue.Assessment.ExportSupportLineText;

    private const float Margin = 48;
    private const float ChartHeight = 185;
    private const float ChartGap = 14;
    private const int ChartsOnFirstPage = 2;

    private static readonly Color Ink = Color.Hex("#23302E");
    private static readonly Color Muted = Color.Hex("#5E6E6B");
    private static readonly Color Primary = Color.Hex("#277A6B");
    private static readonly Color PrimaryDark = Color.Hex("#1F6B5D");
    private static readonly Color Light = Color.Hex("#D6EFEA");
    private static readonly Color Guide = Color.Hex("#C9D3D1");
    private static readonly Color Caution = Color.Hex("#FCEBD9");

    public static IReadOnlyList<Action<IPdfPage>> Pages(ReportSnapshot report, string supportLine = DefaultSupportLine)
    {
        var rest = report.Scores.Skip(ChartsOnFirstPage).ToList();
        var pageCount = rest.Count == 0 ? 1 : 2;
        var pages = new List<Action<IPdfPage>>
        {
            page =>
            {
                var y = Summary(page, report, supportLine);
                foreach (var series in report.Scores.Take(ChartsOnFirstPage))
                {
                    Chart(page, series, y);
                    y += ChartHeight + ChartGap;
                }
                PageFooter(page, 1, pageCount);
            },
        };
        if (rest.Count > 0)
            pages.Add(page =>
            {
                var y = 56f;
                foreach (var series in rest)
                {
                    Chart(page, series, y);
                    y += ChartHeight + ChartGap;
                }
                Exercises(page, report.Exercises, y + 8);
                PageFooter(page, 2, pageCount);
            });
        return pages;
    }

    /// <summary>The head of the first page; returns where the charts begin.</summary>
    private static float Summary(IPdfPage page, ReportSnapshot report, string supportLine)
    {
        var right = page.Width - Margin;
        page.Text("痛症自我評估報告", Margin, 72, 22, PrimaryDark, bold: true);
        page.Text("製作日期：" + Date(report.Made), right, 72, 9.5f, Muted, align: PdfAlign.Right);
        page.Text("姓名：" + report.DisplayName, Margin, 98, 11, Ink);
        page.Text($"期間：{Month(report.From)} 至 {Month(report.To)}", right, 98, 11, Ink, align: PdfAlign.Right);
        page.Text("評估痛症部位：" + report.PainRegion, Margin, 116, 10, Ink);
        page.Text(report.PainProfile, right, 116, 10, Ink, align: PdfAlign.Right);
        page.Line(Margin, 128, right, 128, 0.8f, Guide);

        page.Text("本月結果", Margin, 150, 13, PrimaryDark, bold: true);
        var y = 170f;
        page.Rectangle(Margin, y - 12, right - Margin, 18, Light);
        page.Text("問卷", Margin + 6, y, 9.5f, PrimaryDark, bold: true);
        page.Text("分數", 330, y, 9.5f, PrimaryDark, bold: true, PdfAlign.Right);
        page.Text("結果", 350, y, 9.5f, PrimaryDark, bold: true);
        foreach (var series in report.Scores)
        {
            y += 19;
            page.Text(series.Title, Margin + 6, y, 10.5f, Ink);
            page.Text(series.ScoreText, 330, y, 10.5f, Ink, bold: true, PdfAlign.Right);
            page.Text(series.Band, 350, y, 10.5f, Ink);
            page.Line(Margin, y + 6, right, y + 6, 0.4f, Guide);
        }
        y += 26;
        if (report.Item9AboveZero)
        {
            var dated = report.Item9GivenOn is { } day ? $"（第 9 題於 {Date(day)} 作答高於 0）" : "";
            var lines = Wrap(page, supportLine + dated, 9.5f, right - Margin - 16);
            page.Rectangle(Margin, y - 13, right - Margin, lines.Count * 14 + 10, Caution);
            foreach (var line in lines)
            {
                page.Text(line, Margin + 8, y, 9.5f, Ink);
                y += 14;
            }
            y += 14;
        }
        var d = report.Diary;
        page.Text("本月運動日記", Margin, y, 11, PrimaryDark, bold: true);
        y += 17;
        page.Text($"紀錄 {d.Records} 項，共 {d.Minutes} 分鐘；有 {d.Videos} 天觀看運動影片；有 {d.Meditations} 天冥想",
            Margin, y, 10, Ink);
        y += 15;
        page.Text(FlareLine(report.FlareDays ?? []), Margin, y, 10, Ink);
        return y + 22;
    }

    /// <summary>The flare days of the report's months, at most the latest eight by date, so the line fits.</summary>
    public static string FlareLine(IReadOnlyList<DateOnly> days)
    {
        if (days.Count == 0) return "痛症加劇日：沒有記錄";
        var shown = days.TakeLast(8).Select(d => d.ToString("M月d日", System.Globalization.CultureInfo.InvariantCulture));
        return $"痛症加劇日：{days.Count} 天（{(days.Count > 8 ? "最近：" : "")}{string.Join("、", shown)}）";
    }

    private static void Chart(IPdfPage page, ScoreSeries series, float top)
    {
        var left = Margin + 26;
        var right = page.Width - Margin - 64;
        var plotTop = top + 30;
        var plotBottom = top + ChartHeight - 36;
        float Y(int value) => plotBottom - (plotBottom - plotTop) * value / Math.Max(1, series.Limit);

        page.Text(series.Title, Margin, top + 14, 11.5f, Ink, bold: true);
        page.Text($"本月：{series.ScoreText}　{series.Band}", page.Width - Margin, top + 14, 10, PrimaryDark, align: PdfAlign.Right);
        page.Line(left, Y(0), right, Y(0), 0.9f, Muted);
        page.Line(left, Y(series.Limit), right, Y(series.Limit), 0.5f, Guide);
        page.Text("0", left - 5, Y(0) + 3, 7.5f, Muted, align: PdfAlign.Right);
        page.Text(series.Limit.ToString(CultureInfo.InvariantCulture), left - 5, Y(series.Limit) + 3, 7.5f, Muted, align: PdfAlign.Right);
        foreach (var band in series.BandLines.Where(b => b.From > 0 && b.From < series.Limit))
        {
            page.Line(left, Y(band.From), right, Y(band.From), 0.5f, Guide, dashed: true);
            page.Text(band.Band, right + 4, Y(band.From) + 2.5f, 7, Muted);
        }

        var slot = (right - left) / series.Months.Count;
        var run = new List<(float X, float Y)>();
        for (var i = 0; i < series.Months.Count; i++)
        {
            var point = series.Months[i];
            var x = left + slot * (i + 0.5f);
            page.Text(point.Month.Month.ToString(CultureInfo.InvariantCulture) + "月", x, plotBottom + 13, 7.5f, Muted, align: PdfAlign.Centre);
            if (i == 0 || point.Month.Month == 1)
                page.Text(point.Month.Year.ToString(CultureInfo.InvariantCulture), x, plotBottom + 23, 6.5f, Muted, align: PdfAlign.Centre);
            if (point.Value < 0 || point.Value > series.Limit)
            {
                DrawRun(page, run);
                continue;
            }
            run.Add((x, Y(point.Value)));
        }
        DrawRun(page, run);
        for (var i = 0; i < series.Months.Count; i++)
        {
            var point = series.Months[i];
            if (point.Value < 0 || point.Value > series.Limit) continue;
            var x = left + slot * (i + 0.5f);
            page.Dot(x, Y(point.Value), 2.8f, PrimaryDark);
            page.Text(point.Value.ToString(CultureInfo.InvariantCulture), x, Y(point.Value) - 5, 7.5f, Ink, align: PdfAlign.Centre);
        }
    }

    /// <summary>The exercises at their levels per month with their ratings, as many of the latest as the page holds (the table file has them all).</summary>
    private static void Exercises(IPdfPage page, IReadOnlyList<ExerciseMonth> exercises, float y)
    {
        var right = page.Width - Margin;
        page.Text("練習與程度（每月評分）", Margin, y, 11, PrimaryDark, bold: true);
        y += 17;
        if (exercises.Count == 0)
        {
            page.Text("這段期間沒有練習評分。", Margin, y, 10, Muted);
            return;
        }
        const float row = 15;
        var fits = Math.Max(1, (int)((page.Height - 70 - y) / row));
        var shown = exercises.TakeLast(fits).ToList();
        if (shown.Count < exercises.Count) page.Text($"（只列出最近 {shown.Count} 項，全部見表格檔）", right, y - 17, 8.5f, Muted, align: PdfAlign.Right);
        foreach (var e in shown)
        {
            var pain = e.MeanPain is { } p ? $"，練習時平均痛楚 {ReportBands.OneDecimal((float)p)}" : "";
            page.Text($"{Month(e.Month)}　{e.Exercise}（{e.Level}）", Margin + 6, y, 9.5f, Ink);
            page.Text($"{e.Ratings} 次：太易 {e.TooEasy}、剛好 {e.JustRight}、太難 {e.TooHard}、痛 {e.Painful}{pain}", right, y, 9.5f, Ink, align: PdfAlign.Right);
            y += row;
        }
    }

    private static void DrawRun(IPdfPage page, List<(float X, float Y)> run)
    {
        if (run.Count > 1) page.Polyline(run, 1.4f, Primary);
        run.Clear();
    }

    private static void PageFooter(IPdfPage page, int number, int count)
    {
        var y = page.Height - 30;
        page.Line(Margin, y - 26, page.Width - Margin, y - 26, 0.5f, Guide);
        page.Text(RoundingNote, Margin, y - 13, 8, Muted);
        page.Text(Footer, Margin, y, 8.5f, Muted);
        page.Text($"第 {number} 頁，共 {count} 頁", page.Width - Margin, y, 8.5f, Muted, align: PdfAlign.Right);
    }

    /// <summary>Breaks a text into lines that fit: Chinese between any two characters, a run of Latin letters or digits only at its ends.</summary>
    private static List<string> Wrap(IPdfPage page, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        var used = 0f;
        var widths = new Dictionary<string, float>();
        foreach (var token in Tokens(text))
        {
            if (!widths.TryGetValue(token, out var tokenWidth)) widths[token] = tokenWidth = page.Measure(token, size);
            if (line.Length > 0 && used + tokenWidth > width)
            {
                lines.Add(line.TrimEnd());
                (line, used) = (token.TrimStart(), tokenWidth);
                continue;
            }
            line += token;
            used += tokenWidth;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private static IEnumerable<string> Tokens(string text)
    {
        var run = new System.Text.StringBuilder();
        foreach (var ch in text)
        {
            if (char.IsAsciiLetterOrDigit(ch) || (run.Length > 0 && ch is '.' or '-' or ':'))
            {
                run.Append(ch);
                continue;
            }
            if (run.Length > 0)
            {
                yield return run.ToString();
                run.Clear();
            }
            yield return ch.ToString();
        }
        if (run.Length > 0) yield return run.ToString();
    }

    private static string Date(DateTime d) => $"{d.Year}年{d.Month}月{d.Day}日";

    private static string Month(DateTime d) => $"{d.Year}年{d.Month}月";
}
