using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using static PainCompanion.Assessment.AssessmentKit;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

/// <summary>Builds the five notes shown before a questionnaire starts, each with its agree and back buttons.</summary>
public static class ConsentPagesBuilder
{
    public static void Build(UiFactory ui, SceneObject body, AssessmentBehaviour a)
    {
        a.BPIAgreePageObj = Page(ui, body, Questionnaires.Pain, a.BPIPage, a);
        a.BPILifeAgreePageObj = Page(ui, body, Questionnaires.LifePain, a.BPILifePage, a);
        a.GADAgreePageObj = Page(ui, body, Questionnaires.Gad, a.GADPage, a);
        a.PHQAgreePageObj = Page(ui, body, Questionnaires.Phq, a.PHQPage, a);
        a.DJGLSAgreePageObj = Page(ui, body, Questionnaires.Djgls, a.DJGLSPage, a);
    }

    private static SceneObject Page(UiFactory ui, SceneObject body, Questionnaire q, Action start, AssessmentBehaviour a)
    {
        var (page, column) = SubPage(ui, body, q.Prefix + "AgreePageObj");
        var card = PageKit.Card(ui, column, "ConsentCard");
        Title(ui, card.Object, "ConsentTitle", q.ConsentTitle);
        ui.Text(card.Object, "ConsentSubtitle", "開始前須知", Theme.Body.With(Theme.TextMuted));
        Paragraph(ui, card.Object, "ConsentText", q.ConsentText);
        ButtonPair(ui, card.Object, "ConsentBackButton", "返回", a.MainPage, "AgreeButton", "同意並開始", start);
        return page;
    }
}
