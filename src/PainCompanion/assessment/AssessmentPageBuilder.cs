using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Assessment;

/// <summary>Builds the assessment page with its questionnaires and report into the main scene.</summary>
public static class AssessmentPageBuilder
{
    /// <summary>Fills the page under a header, between the header and the footer, and wires every reference of the behaviour.</summary>
    public static void Build(UiFactory ui, SceneObject page, AssessmentBehaviour a, SceneSettings settings, IAssessmentStore? store,
        PatientRecords? records, ReportParts parts)
    {
        var values = new AssessmentSettings(settings);
        (a.firebaseGoogleLogin, a.records) = (store, records);
        page.AddComponent<VStack>(s => { s.FitHeight = false; s.Padding = new Padding(0, 0, 0, PageKit.FooterHeight); });
        PageKit.Header(ui, page, "自我評估", a.Back);
        var body = ui.Group(page, "AssessmentBody");
        body.AddComponent<LayoutItem>(i => i.Flex = 1);
        MainPanelsBuilder.BuildRegistration(ui, body, a, values);
        MainPanelsBuilder.BuildMain(ui, body, a);
        ConsentPagesBuilder.Build(ui, body, a);
        SliderQuestionnaireBuilder.BuildPain(ui, body, a, values);
        SliderQuestionnaireBuilder.BuildLifePain(ui, body, a, values);
        ChoiceQuestionnaireBuilder.BuildGad(ui, body, a);
        ChoiceQuestionnaireBuilder.BuildPhq(ui, body, a, values);
        ChoiceQuestionnaireBuilder.BuildDjgls(ui, body, a);
        ReportPageBuilder.Build(ui, body, a, parts, values);
        a.ConfirmQuitTestObj = ConfirmQuit(ui, page, a);
        a.MainPageObj!.SetActive(true);
    }

    private static SceneObject ConfirmQuit(UiFactory ui, SceneObject page, AssessmentBehaviour a)
    {
        var overlay = ui.Group(page, "ConfirmQuitTestObj").Stretch();
        overlay.AddComponent<LayoutItem>(i => i.Ignore = true);
        var card = PageKit.DialogCard(ui, overlay);
        AssessmentKit.Title(ui, card.Object, "ConfirmTitle", "要離開這份問卷嗎？");
        AssessmentKit.Paragraph(ui, card.Object, "ConfirmText", "如現在離開，這份問卷未完成的答案不會儲存。");
        var (stay, _) = AssessmentKit.ButtonPair(ui, card.Object, "StayInTestButton", "繼續作答", a.StayInTest, "QuitTestButton", "離開", a.QuitTest);
        stay.GetComponent<Button>()!.Cancels = true;
        return overlay.Hidden();
    }
}
