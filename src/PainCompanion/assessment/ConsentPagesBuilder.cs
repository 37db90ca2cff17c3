using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;

namespace PainCompanion.Assessment;

/// <summary>Builds the five notes shown before a questionnaire starts, each with its agree and back buttons.</summary>
public static class ConsentPagesBuilder
{
    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        a.BPIAgreePageObj = Page(ui, body, "BPIAgreePageObj", "疼痛程度評估", ConsentTexts.Pain, a.BPIPage, a);
        a.BPILifeAgreePageObj = Page(ui, body, "BPILifeAgreePageObj", "疼痛對生活的影響", ConsentTexts.LifePain, a.BPILifePage, a);
        a.GADAgreePageObj = Page(ui, body, "GADAgreePageObj", "焦慮評估 (GAD-7)", ConsentTexts.Gad, a.GADPage, a);
        a.PHQAgreePageObj = Page(ui, body, "PHQAgreePageObj", "情緒評估 (PHQ-9)", ConsentTexts.Phq, a.PHQPage, a);
        a.DJGLSAgreePageObj = Page(ui, body, "DJGLSAgreePageObj", "孤單感評估", ConsentTexts.Djgls, a.DJGLSPage, a);
    }

    private static SceneObject Page(UiFactory ui, SceneObject body, string name, string title, string text, Action start,
        AssessmentBehaviour a)
    {
        var (page, column) = SubPage(ui, body, name);
        var card = PageKit.Card(ui, column, "ConsentCard");
        Title(ui, card.Object, "ConsentTitle", title);
        ui.Text(card.Object, "ConsentSubtitle", "開始前須知", Theme.Body.With(Theme.TextMuted));
        Paragraph(ui, card.Object, "ConsentText", text);
        ButtonPair(ui, card.Object, "ConsentBackButton", "返回", a.MainPage, "AgreeButton", "同意並開始", start);
        return page;
    }
}
