using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Flare;

/// <summary>
/// 痛症加劇時: the warning signs that need a doctor at once with 立即求醫, the patient's own plan,
/// and a way to mark today as a flare day and to a gentler session.
/// </summary>
public static class FlarePageBuilder
{
    public const string Title = "痛症加劇時";

    /// <summary>Signs that need a doctor at once, from public back-pain and joint-pain guidance.</summary>
    public static readonly string[] WarningSigns =
    {
        "臀部、大腿內側或私處附近出現新的麻痺或刺痛",
        "小便或大便失控，或排尿困難",
        "背痛並發燒，或感到全身不適",
        "關節突然又紅、又熱、又腫，而且非常痛",
        "跌倒、撞傷或意外後出現的痛",
        "雙腿越來越無力或麻痺",
    };

    public const string Sources = "警號參考：NHS Sheffield Aches and Pains〈What is back pain?〉；NHS〈Septic arthritis〉；Practice Plus Group MSK（NHS 服務）〈Serious back pain〉。草稿：內容有待臨床人員審閱。";

    public static void Build(UiFactory ui, SceneObject root, IOwnRecords records, IDiaryKeeper diary, FlareSettings settings, Action home, Action gentleSession)
    {
        var column = PageKit.ScrollPage(ui, root, Title, home);
        var page = root.AddComponent<FlarePlanBehaviour>(b => (b.Gateway, b.Diary) = (records, diary));
        PageKit.CardText(ui, PageKit.Card(ui, column, "CalmCard"), "先停一停，慢慢呼吸", "痛症加劇很常見，通常會慢慢減退，並不代表失敗。先照著你自己的計劃去做。");
        BuildWarnings(ui, column, page, settings.EmergencyNumber);
        BuildPlan(ui, column, page);
        var day = PageKit.Card(ui, column, "DayCard");
        PageKit.CardText(ui, day, "今天痛症加劇", "記在運動日記裏，覆診時可以和醫生一起回顧。加劇時把運動減輕，而不是完全停下。");
        PageKit.PrimaryButton(ui, day.Object, "FlareDayButton", "記下今天是加劇日", page.MarkFlareDay);
        PageKit.SecondaryButton(ui, day.Object, "GentleSessionButton", "較輕鬆的練習", gentleSession);
        page.Notice = ui.Text(column.Object, "FlareNotice", "", Theme.Body.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleCenter));
        page.Notice.Object.AnnouncedLive();
    }

    private static void BuildWarnings(UiFactory ui, VStack column, FlarePlanBehaviour page, string number)
    {
        var card = PageKit.Card(ui, column, "WarningCard");
        ui.Text(card.Object, "Heading", "出現以下情況，請立即求醫", Theme.Heading.With(Theme.Danger));
        ui.Text(card.Object, "Signs", string.Join("\n", WarningSigns.Select(s => "• " + s)), Theme.Body);
        PageKit.DangerButton(ui, card.Object, "SeekHelpButton", "立即求醫", page.ShowEmergency);
        var panel = ui.Card(card.Object, "EmergencyPanel", Theme.Styles.Card with { Color = Theme.Danger });
        ui.Text(panel.Object, "EmergencyNumber", number, Theme.Title.With(Theme.TextOnPrimary).Aligned(TextAnchor.MiddleCenter) with { Size = Theme.TitleSize * 1.6f });
        ui.Text(panel.Object, "EmergencyLine", $"請立即致電 {number} 召喚救護車，或請人陪你到最近的急症室。", Theme.Body.With(Theme.TextOnPrimary));
        panel.Object.AnnouncedLive(urgent: true);
        page.EmergencyPanel = panel.Object;
        ui.Text(card.Object, "Sources", Sources, Theme.Caption);
    }

    private static void BuildPlan(UiFactory ui, VStack column, FlarePlanBehaviour page)
    {
        var card = PageKit.Card(ui, column, "PlanCard");
        ui.Text(card.Object, "Heading", "我的加劇計劃", Theme.Heading);
        InputField Field(string name, string label, string hint)
        {
            ui.Text(card.Object, name + "Label", label, Theme.Body with { Bold = true });
            var field = ui.InputField(card.Object, name, hint, InputContentType.Standard, FlarePlan.MaxLength).GetComponent<InputField>()!.MinHeight(150);
            field.Object.Describe(label);
            return field;
        }
        page.HelpsInput = Field("HelpsInput", "甚麼對我有幫助", "例如：熱敷、慢慢步行、聽音樂");
        page.ReduceInput = Field("ReduceInput", "要暫時減少的事", "例如：提重物、久坐");
        page.CallInput = Field("CallInput", "可以找誰", "例如：家人、物理治療師的電話");
        PageKit.PrimaryButton(ui, card.Object, "SavePlanButton", "儲存計劃", page.Save);
    }
}
