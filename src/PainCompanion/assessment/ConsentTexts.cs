/*
 * Holds the consent wording, where each questionnaire's own introduction is followed by the shared
 * closing in Common, so an edit there changes all five notes.
 */
namespace PainCompanion.Assessment;

/// <summary>The plain-words notes shown before each questionnaire starts.</summary>
public static class ConsentTexts
{
    /// <summary>
    /// Begins with a blank line, so it can be joined straight onto an introduction.
    /// </summary>
    private const string Common =
        "\n\n你的答案會計成本月的分數，存放在你的帳戶內，用來顯示你的評估報告；" +
        "所有用戶的分數亦會以不記名方式合併，用作整體統計。" +
        "\n\n這份問卷不是醫學診斷。作答與否由你決定，你可以隨時按「返回」停止，未完成的答案不會儲存。" +
        "如有疑問或身體不適，請向醫生或醫護人員查詢。";

    /// <summary>
    /// The question counts in these texts are typed by hand; change them together with the
    /// questionnaire's items.
    /// </summary>
    public static readonly string Pain =
        "這份問卷有 4 條題目，想了解你過去 24 小時的疼痛有多嚴重。" +
        "每條題目請拉動滑桿，選一個 0 至 10 的數字：0 是不痛，10 是你能想像最痛的程度。大約需要 2 分鐘。" + Common;

    public static readonly string LifePain =
        "這份問卷有 7 條題目，想了解疼痛對你日常生活的影響，例如活動、情緒、走路、工作、人際關係、睡眠和生活樂趣。" +
        "每條題目請選一個 0 至 10 的數字：0 是沒有影響，10 是完全受影響。大約需要 3 分鐘。" + Common;

    public static readonly string Gad =
        "這份問卷有 7 條題目，想了解你在過去兩個星期有多經常感到緊張或憂慮。" +
        "每頁一題，請選最貼近你情況的答案。大約需要 2 分鐘。" + Common;

    public static readonly string Phq =
        "這份問卷有 9 條題目，想了解你在過去兩個星期的心情、睡眠、精神和胃口。" +
        "每頁一題，請選最貼近你情況的答案。其中一題會問到傷害自己的念頭，如實作答有助你了解自己的需要。大約需要 3 分鐘。" + Common;

    public static readonly string Djgls =
        "這份問卷有 6 條題目，想了解你現時與身邊的人的聯繫，以及是否感到孤單。" +
        "每頁一句描述，請選「是」、「或多或少」或「否」。大約需要 2 分鐘。" + Common;
}
