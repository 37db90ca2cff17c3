namespace PainCompanion.Model;

/// <summary>The wording of the five questionnaires, following the published instruments.</summary>
public static class QuestionnaireTexts
{
    public const string FrequencyStem = "在過去兩個星期，你有多經常受以下問題困擾？";

    private static readonly ChoiceAnswer[] Frequency =
    {
        new("完全沒有", 0), new("幾天", 1), new("一半以上的日子", 2), new("近乎每天", 3),
    };

    public static readonly ChoiceQuestion[] Gad =
    {
        Often("感到緊張、不安或煩躁"),
        Often("不能停止或控制憂慮"),
        Often("對各種各樣的事情憂慮過多"),
        Often("很難放鬆下來"),
        Often("由於不安而無法靜坐"),
        Often("變得容易煩惱或急躁"),
        Often("感到似乎將有可怕的事情發生而害怕"),
    };

    public static readonly ChoiceQuestion[] Phq =
    {
        Often("做事時提不起勁或沒有樂趣"),
        Often("感到心情低落、沮喪或絕望"),
        Often("入睡困難、睡不安穩或睡眠過多"),
        Often("感到疲倦或沒有活力"),
        Often("食慾不振或吃太多"),
        Often("覺得自己很糟，或覺得自己很失敗，或讓自己或家人失望"),
        Often("對事物專注有困難，例如閱讀報紙或看電視時"),
        Often("動作或說話速度緩慢到別人已經察覺，或正好相反：煩躁或坐立不安、動來動去的情況比平常多"),
        Often("有不如死掉或用某種方式傷害自己的念頭"),
    };

    public const string LonelinessStem = "請按你現時的感受，回答以下每一句描述是否適用於你。";

    /// <summary>
    /// The six-item loneliness scale: on the three emotional items "是" and "或多或少" score 1, on
    /// the three social items "否" and "或多或少" score 1, so the sum runs from 0 to 6.
    /// </summary>
    public static readonly ChoiceQuestion[] Djgls =
    {
        Emotional("我常常感到一種空虛感"),
        Emotional("我懷念身邊有人陪伴的感覺"),
        Emotional("我常常感到被人拒絕"),
        Social("當我遇到困難時，有很多人可以讓我依靠"),
        Social("有很多人是我可以完全信任的"),
        Social("有足夠的人讓我感到親近"),
    };

    public const string SeverityStem = "請選出最能描述你疼痛程度的數字：0 代表不痛，10 代表你能想像的最劇烈疼痛。";

    public static readonly string[] Severity =
    {
        "過去 24 小時內，你疼痛最劇烈時的程度",
        "過去 24 小時內，你疼痛最輕微時的程度",
        "你平均的疼痛程度",
        "你現在的疼痛程度",
    };

    public const string InterferenceStem = "在過去 24 小時內，疼痛對以下各方面有多大影響？0 代表沒有影響，10 代表完全受影響。";

    public static readonly string[] Interference =
    {
        "一般活動",
        "情緒",
        "行走能力",
        "日常工作（包括外出工作及家務）",
        "與他人的關係",
        "睡眠",
        "生活樂趣",
    };

    private static ChoiceQuestion Often(string text) => new(text, Frequency);

    private static ChoiceQuestion Emotional(string text) =>
        new(text, new ChoiceAnswer[] { new("是", 1), new("或多或少", 1), new("否", 0) });

    private static ChoiceQuestion Social(string text) =>
        new(text, new ChoiceAnswer[] { new("是", 0), new("或多或少", 1), new("否", 1) });
}
