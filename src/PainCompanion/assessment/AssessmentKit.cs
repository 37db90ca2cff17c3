using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Assessment;

/// <summary>The assessment pages' shared pieces: panels that fill the page body, cards, titles and button rows.</summary>
public static class AssessmentKit
{
    public const float Width = 1920;
    public const float CardWidth = Width - 2 * Theme.Margin;
    public const float ButtonHeight = 180;

    /// <summary>A hidden sub-page filling the page body.</summary>
    public static SceneObject SubPage(UiFactory ui, SceneObject body, string name) => ui.Group(body, name).Stretch().Hidden();

    public static SceneObject Title(UiFactory ui, SceneObject parent, string name, string text, float fromTop, float height = 130,
        float margin = 70)
    {
        var o = ui.Label(parent, name, text, Theme.HeadingSize, Theme.PrimaryDark, TextAnchor.MiddleLeft).TopBand(fromTop, height, margin);
        o.GetComponent<Text>()!.Bold = true;
        return o;
    }

    public static SceneObject Paragraph(UiFactory ui, SceneObject parent, string name, string text, float fromTop, float height,
        float margin = 70, float size = Theme.BodySize)
    {
        var o = PageKit.Paragraph(ui, parent, name, text, size).TopBand(fromTop, height, margin);
        return o;
    }

    /// <summary>Two buttons side by side at the bottom of a parent: the main action on the right.</summary>
    public static (SceneObject Left, SceneObject Right) ButtonPair(UiFactory ui, SceneObject parent, string leftName, string leftCaption,
        Action left, string rightName, string rightCaption, Action right, float fromBottom = 60)
    {
        var l = PageKit.SecondaryButton(ui, parent, leftName, leftCaption, left).Place(0.25f, 0, 10, fromBottom, 700, ButtonHeight, 0.5f, 0);
        var r = PageKit.PrimaryButton(ui, parent, rightName, rightCaption, right).Place(0.75f, 0, -10, fromBottom, 700, ButtonHeight, 0.5f, 0);
        return (l, r);
    }

    /// <summary>A finish card: a heading, a note, and buttons to the report and back to the assessment menu.</summary>
    public static SceneObject FinishPanel(UiFactory ui, SceneObject page, string name, AssessmentBehaviour a)
    {
        var finish = ui.Group(page, name).Stretch().Hidden();
        var card = PageKit.Card(ui, finish, "FinishCard", 80, 900);
        Title(ui, card, "FinishTitle", "完成！多謝你的回答", 60);
        Paragraph(ui, card, "FinishNote", "你的答案已計成本月的分數。你可以在評估報告查看結果，以及過去幾個月的變化。", 220, 380);
        ButtonPair(ui, card, "FinishMenuButton", "返回評估主頁", a.MainPage, "FinishReportButton", "查看評估報告", a.ReportPage);
        return finish;
    }
}
