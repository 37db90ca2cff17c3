
namespace PainCompanion.Model;

/// <summary>The five questionnaires, in the order the report shows them.</summary>
public static class Questionnaires
{
    public static readonly Questionnaire Pain = new()
    {
        Prefix = "BPI",
        Title = "疼痛程度",
        ConsentTitle = "疼痛程度評估",
        Purpose = "想了解你過去 24 小時的疼痛有多嚴重。" +
            "每條題目請拉動滑桿，選一個 0 至 10 的數字：0 是不痛，10 是你能想像最痛的程度。",
        Stem = QuestionnaireTexts.SeverityStem,
        Items = Sliders(QuestionnaireTexts.Severity),
        Minutes = 2,
        SliderEnds = ("不痛", "最痛"),
        Maximum = 10,
        Bands = new ScoreBand[] { new(0, "沒有疼痛"), new(4, "輕度疼痛"), new(7, "中度疼痛"), new(10, "重度疼痛") },
        Chart = MonthRecord.Pain,
        StatisticsCard = "BPIPieCard",
    };

    public static readonly Questionnaire LifePain = new()
    {
        Prefix = "BPILife",
        Title = "疼痛對生活的影響",
        ConsentTitle = "疼痛對生活的影響",
        Purpose = "想了解疼痛對你日常生活的影響，例如活動、情緒、走路、工作、人際關係、睡眠和生活樂趣。" +
            "每條題目請選一個 0 至 10 的數字：0 是沒有影響，10 是完全受影響。",
        Stem = QuestionnaireTexts.InterferenceStem,
        Items = Sliders(QuestionnaireTexts.Interference),
        Minutes = 3,
        SliderEnds = ("沒有影響", "完全受影響"),
        Maximum = 10,
        Bands = new ScoreBand[] { new(0, "沒有影響"), new(4, "輕度影響"), new(7, "中度影響"), new(10, "重度影響") },
        Chart = MonthRecord.LifePain,
        StatisticsCard = "LBPIPieCard",
    };

    public static readonly Questionnaire Gad = new()
    {
        Prefix = "GAD",
        PanelPrefix = "Gad",
        Title = "焦慮 (GAD-7)",
        ConsentTitle = "焦慮評估 (GAD-7)",
        Purpose = "想了解你在過去兩個星期有多經常感到緊張或憂慮。每頁一題，請選最貼近你情況的答案。",
        Stem = QuestionnaireTexts.FrequencyStem,
        Items = QuestionnaireTexts.Gad,
        Minutes = 2,
        Maximum = 21,
        Bands = new ScoreBand[] { new(4, "沒有/極少焦慮"), new(9, "輕度焦慮"), new(14, "中度焦慮"), new(21, "重度焦慮") },
        Chart = MonthRecord.GAD,
        StatisticsCard = "GADPieCard",
    };

    /// <summary>Its top band takes every score above 19, so no stored score leaves the result as it was.</summary>
    public static readonly Questionnaire Phq = new()
    {
        Prefix = "PHQ",
        Title = "情緒 (PHQ-9)",
        ConsentTitle = "情緒評估 (PHQ-9)",
        Purpose = "想了解你在過去兩個星期的心情、睡眠、精神和胃口。" +
            "每頁一題，請選最貼近你情況的答案。其中一題會問到傷害自己的念頭，如實作答有助你了解自己的需要。",
        Stem = QuestionnaireTexts.FrequencyStem,
        Items = QuestionnaireTexts.Phq,
        Minutes = 3,
        Maximum = 27,
        Bands = new ScoreBand[] { new(4, "正常"), new(9, "輕微"), new(14, "中度"), new(19, "中度嚴重"), new(int.MaxValue, "嚴重") },
        Chart = MonthRecord.PHQ,
        StatisticsCard = "PHQPieCard",
    };

    public static readonly Questionnaire Djgls = new()
    {
        Prefix = "DJGLS",
        Title = "孤單感",
        ConsentTitle = "孤單感評估",
        Purpose = "想了解你現時與身邊的人的聯繫，以及是否感到孤單。每頁一句描述，請選「是」、「或多或少」或「否」。",
        Stem = QuestionnaireTexts.LonelinessStem,
        Items = QuestionnaireTexts.Djgls,
        Minutes = 2,
        Maximum = 6,
        Bands = new ScoreBand[] { new(1, "正常"), new(4, "中度"), new(6, "嚴重") },
        Chart = MonthRecord.DJGLS,
    };

    public static readonly IReadOnlyList<Questionnaire> All = new[] { Pain, LifePain, Gad, Phq, Djgls };

    /// <summary>The population pie cards, in the order the population pass hands their counts over.</summary>
    public static readonly IReadOnlyList<Questionnaire> InStatistics = new[] { Gad, LifePain, Pain, Phq };

    private static ChoiceQuestion[] Sliders(IEnumerable<string> items) =>
        items.Select(text => new ChoiceQuestion(text, Array.Empty<ChoiceAnswer>())).ToArray();
}
