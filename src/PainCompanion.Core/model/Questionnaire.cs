using System.Globalization;

namespace PainCompanion.Model;

/// <summary>
/// One questionnaire's identity: the names of its pages, its title, its consent note, its items,
/// its score range and bands, its chart and its population card. The consent page, the
/// questionnaire page, the report card, the chart and the statistics card are built from it.
/// </summary>
public sealed record Questionnaire
{
    private const string ConsentCommon =
        "\n\n你的答案會計成本月的分數，存放在你的帳戶內，用來顯示你的評估報告；" +
        "所有用戶的分數亦會以不記名方式合併，用作整體統計。" +
        "\n\n這份問卷不是醫學診斷。作答與否由你決定，你可以隨時按「返回」停止，未完成的答案不會儲存。" +
        "如有疑問或身體不適，請向醫生或醫護人員查詢。";

    /// <summary>The start of its page names: "GAD" for "GADAgreePageObj" and "GADPageObj".</summary>
    public required string Prefix { get; init; }

    /// <summary>The start of its question and finish panels' names, which some questionnaires spell otherwise.</summary>
    public string PanelPrefix { get => _panelPrefix ?? Prefix; init => _panelPrefix = value; }

    public required string Title { get; init; }
    public required string ConsentTitle { get; init; }

    /// <summary>What the questionnaire asks and how, between the count of its items and its length on the consent page.</summary>
    public required string Purpose { get; init; }

    public required string Stem { get; init; }

    /// <summary>The items in order; a slider questionnaire's items have no answers of their own.</summary>
    public required IReadOnlyList<ChoiceQuestion> Items { get; init; }

    /// <summary>About how long answering takes, as the menu and the consent note say.</summary>
    public required int Minutes { get; init; }

    /// <summary>The captions of a slider's two ends; null for a questionnaire of answer buttons.</summary>
    public (string Low, string High)? SliderEnds { get; init; }

    public required int Maximum { get; init; }

    /// <summary>The bands in rising order; the last one's upper bound may lie above the maximum.</summary>
    public required IReadOnlyList<ScoreBand> Bands { get; init; }

    public required MonthRecord Chart { get; init; }

    /// <summary>The name of its population pie card; null when the statistics page has none for it.</summary>
    public string? StatisticsCard { get; init; }

    private readonly string? _panelPrefix;

    public string ConsentText => $"這份問卷有 {Items.Count} 條題目，{Purpose}大約需要 {Minutes} 分鐘。{ConsentCommon}";

    /// <summary>"7 題‧約 2 分鐘", under its name on the assessment menu.</summary>
    public string Length => $"{Items.Count} 題‧約 {Minutes} 分鐘";

    /// <summary>"0 至 21 分".</summary>
    public string Range => $"0 至 {Maximum.ToString(CultureInfo.InvariantCulture)} 分";

    /// <summary>The band's text of a score: <see cref="ReportBands.NotMeasured"/> below 0, null above the last band.</summary>
    public string? Band(int score)
    {
        if (score < 0) return ReportBands.NotMeasured;
        foreach (var band in Bands)
            if (score <= band.Upper) return band.Label;
        return null;
    }

    /// <summary>
    /// The band with the unrounded mean behind the score: the lowest band only when every answer was
    /// at the bottom, so a mean above 0 that rounds to 0 reads as the next band.
    /// </summary>
    public string? Band(int score, float? mean) => score == 0 && mean > 0 ? Band(1) : Band(score);

    /// <summary>Each band after the first with the score it starts at, as the report's guide lines show them.</summary>
    public IEnumerable<(int From, string Label)> BandStarts() =>
        Bands.Skip(1).Select((band, i) => (Bands[i].Upper + 1, band.Label));

    /// <summary>The band captions with their score ranges, highest band first: "重度焦慮 (15-21)", "沒有疼痛 (0)".</summary>
    public IReadOnlyList<string> RangeCaptions()
    {
        var captions = new List<string>();
        var from = 0;
        foreach (var band in Bands)
        {
            var to = Math.Min(band.Upper, Maximum);
            captions.Add(from == to ? $"{band.Label} ({from})" : $"{band.Label} ({from}-{to})");
            from = band.Upper + 1;
        }
        captions.Reverse();
        return captions;
    }
}
