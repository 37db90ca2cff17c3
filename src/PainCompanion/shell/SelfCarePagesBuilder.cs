namespace PainCompanion.Shell;

/// <summary>The content panels of the research, pain and tips pages: general self-care wording only.</summary>
public static class SelfCarePagesBuilder
{
    private static readonly (string Root, string Title, (string Heading, string Body)[] Cards)[] Panels =
    {
        ("ResearchContentObj", "研究資訊", new[]
        {
            ("關於研究", "本程式由診所提供，並可能用於與痛症自我管理有關的研究。你填寫的問卷只會按你同意的研究安排使用。"),
            ("有疑問？", "如對研究內容、你的資料或參與方式有任何疑問，請向為你提供本程式的醫護人員查詢。"),
        }),
        ("PainContentObj", "認識痛症", new[]
        {
            ("肌肉骨骼痛症", "肌肉骨骼痛症泛指影響肌肉、關節、韌帶或骨骼的痛楚，例如頸痛、背痛、膝痛及肩痛，是十分常見的情況。"),
            ("痛楚與活動", "適量而溫和的活動，一般有助保持關節靈活和肌肉力量。每個人的情況不同，合適的活動量請與你的醫護人員商量。"),
            ("留意身體的訊號", "如痛楚持續加劇、影響睡眠，或出現麻痺、無力等新症狀，請盡快求醫。"),
        }),
        ("TipsContentObj", "生活小貼士", new[]
        {
            ("保持溫和活動", "每天安排一些輕鬆的活動，例如散步或伸展；避免長時間維持同一姿勢，每隔一段時間起來走動一下。"),
            ("調節步伐", "把較吃力的工作分成幾個小部份，中間稍作休息；好日子也不要一下子做太多。"),
            ("睡眠與放鬆", "規律的作息和充足的休息對身體有幫助。可以試試慢慢深呼吸，讓身體放鬆下來。"),
            ("有需要時，問問醫生", "如對用藥、運動或痛楚有任何疑問，請向你的醫生或物理治療師查詢。"),
        }),
    };

    /// <summary>Fills one of the panels, named by its root.</summary>
    public static void Build(MainSceneContext context, string root)
    {
        var (_, title, cards) = Panels.Single(p => p.Root == root);
        InfoPagesBuilder.BuildInfoPage(context, new ShellSettings(context.Settings), context.Page(root), title, cards, context.UiManager.HomePage);
    }
}
