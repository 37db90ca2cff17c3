using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Assessment;

/// <summary>The assessment pages' shared pieces: scrolling columns that fill the page body, titles, paragraphs and button rows.</summary>
public static class AssessmentKit
{
    public const float ButtonHeight = 180;

    /// <summary>A hidden sub-page filling the page body that scrolls the column of cards put in it.</summary>
    public static (SceneObject Page, VStack Column) SubPage(UiFactory ui, SceneObject body, string name)
    {
        var (page, column) = ScrollArea(ui, body, name);
        page.SetActive(false);
        return (page, column);
    }

    /// <summary>
    /// An area filling its parent named <paramref name="name"/>, masked, whose column of cards scrolls;
    /// it takes the pointer itself, so the wheel and drags between cards scroll it too.
    /// </summary>
    public static (SceneObject Area, VStack Column) ScrollArea(UiFactory ui, SceneObject parent, string name)
    {
        var area = ui.Panel(parent, name, Color.Clear).Stretch();
        area.AddComponent<RectMask>();
        var column = ui.VStack(area, "Column", PageKit.CardGap, new Padding(Theme.Margin, 80, Theme.Margin, 120));
        var rt = column.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = Vector2.Zero;
        area.AddComponent<ScrollRect>(s => s.Content = rt);
        return (area, column);
    }

    public static Text Title(UiFactory ui, SceneObject parent, string name, string text) => ui.Text(parent, name, text, Theme.Heading);

    public static Text Paragraph(UiFactory ui, SceneObject parent, string name, string text, float size = Theme.BodySize) =>
        ui.Text(parent, name, text, Theme.Body with { Size = size });

    /// <summary>Two buttons side by side, an equal share each: the main action on the right.</summary>
    public static (SceneObject Left, SceneObject Right) ButtonPair(UiFactory ui, SceneObject parent, string leftName, string leftCaption,
        Action left, string rightName, string rightCaption, Action right)
    {
        var row = PageKit.ButtonRow(ui, parent, leftName + "Row");
        var l = PageKit.SecondaryButton(ui, row.Object, leftName, leftCaption, left);
        var r = PageKit.PrimaryButton(ui, row.Object, rightName, rightCaption, right);
        return (l, r);
    }

    /// <summary>A finish card: a heading, a note, and buttons to the report and back to the assessment menu.</summary>
    public static (SceneObject Panel, VStack Column) FinishPanel(UiFactory ui, SceneObject page, string name, AssessmentBehaviour a)
    {
        var (finish, column) = ScrollArea(ui, page, name);
        finish.SetActive(false);
        var card = PageKit.Card(ui, column, "FinishCard");
        Title(ui, card.Object, "FinishTitle", "完成！多謝你的回答");
        Paragraph(ui, card.Object, "FinishNote", AssessmentBehaviour.SavedText);
        ButtonPair(ui, card.Object, "FinishMenuButton", "返回評估主頁", a.MainPage, "FinishReportButton", "查看評估報告", a.ReportPage);
        return (finish, column);
    }
}
