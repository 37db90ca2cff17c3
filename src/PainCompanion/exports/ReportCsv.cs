using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;

namespace PainCompanion.Exports;

/// <summary>
/// The report as a table, one row per month and questionnaire, in UTF-8 with a byte-order mark
/// so spreadsheet programs read the Chinese; a month without a score of its own has an empty score.
/// </summary>
public static class ReportCsv
{
    public static readonly string[] Header = { "月份", "問卷", "分數", "結果" };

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
                csv.WriteField(month.Band);
                csv.NextRecord();
            }
    }
}
