using PainCompanion.Model;
using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;

namespace PainCompanion.Exports;

/// <summary>
/// The report as a table, one row per month and questionnaire, in UTF-8 with a byte-order mark
/// so spreadsheet programs read the Chinese; a month without a score of its own has an empty score.
/// Beside the whole score are the mean it was rounded from (pain scores) and the day PHQ-9's item 9
/// was answered above 0 that month. Each flare day the diary marks follows as a row of its own,
/// and the exercises' ratings follow as a second table.
/// </summary>
public static class ReportCsv
{
    public static readonly string[] Header = { "月份", "問卷", "分數", "平均", "結果", "第 9 題高於 0 的日期" };

    public const string UnknownDay = "有（日子不詳）";

    /// <summary>The 問卷 column of a flare day's row; its day stands in the 結果 column.</summary>
    public const string FlareDay = "痛症加劇日";

    /// <summary>The second table, after an empty line: the exercises done at each level per month and how they were rated.</summary>
    public static readonly string[] ExerciseHeader = { "月份", "練習", "程度", "評分次數", "太易", "剛好", "太難", "痛", "練習時平均痛楚" };

    public static void Write(ReportSnapshot report, Stream output)
    {
        using var writer = new StreamWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), leaveOpen: true);
        using var csv = new CsvWriter(writer, new CsvConfiguration(CultureInfo.InvariantCulture));
        foreach (var name in Header) csv.WriteField(name);
        csv.NextRecord();
        foreach (var series in report.Scores)
            foreach (var month in series.Months)
            {
                csv.WriteField(month.Month.ToString("yyyy-MM", CultureInfo.InvariantCulture));
                csv.WriteField(series.Title);
                csv.WriteField(month.Value < 0 ? "" : month.Value.ToString(CultureInfo.InvariantCulture));
                csv.WriteField(month.Mean is { } mean ? Model.ReportBands.OneDecimal(mean) : "");
                csv.WriteField(month.Band);
                csv.WriteField(month.Item9GivenOn is { } day ? day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : month.Item9Marked ? UnknownDay : "");
                csv.NextRecord();
            }
        foreach (var day in report.FlareDays ?? [])
        {
            csv.WriteField(day.ToString("yyyy-MM", CultureInfo.InvariantCulture));
            csv.WriteField(FlareDay);
            csv.WriteField("");
            csv.WriteField("");
            csv.WriteField(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            csv.WriteField("");
            csv.NextRecord();
        }
        if (report.Exercises.Count == 0) return;
        csv.NextRecord();
        foreach (var name in ExerciseHeader) csv.WriteField(name);
        csv.NextRecord();
        foreach (var e in report.Exercises)
        {
            csv.WriteField(e.Month.ToString("yyyy-MM", CultureInfo.InvariantCulture));
            csv.WriteField(e.Exercise);
            csv.WriteField(e.Level);
            foreach (var n in new[] { e.Ratings, e.TooEasy, e.JustRight, e.TooHard, e.Painful }) csv.WriteField(n.ToString(CultureInfo.InvariantCulture));
            csv.WriteField(e.MeanPain is { } pain ? ReportBands.OneDecimal((float)pain) : "");
            csv.NextRecord();
        }
    }
}
