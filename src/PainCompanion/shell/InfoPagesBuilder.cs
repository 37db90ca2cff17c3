using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>
/// The short information pages on the shared background (about us, doctor, research recruitment,
/// community support, positive thinking) and the three pages of the terms of use.
/// </summary>
public static class InfoPagesBuilder
{
    /// <summary>The terms of use; each information page is filled by <see cref="BuildInfoPage"/> when first opened.</summary>
    public static void Build(MainSceneContext context)
    {
        var nav = context.UiManager;
        BuildResponsibility(context, "ResponsibilityPageObj", 1, nav.ResponsibilityDone, ("下一頁", nav.Responsibility2Page));
        BuildResponsibility(context, "ResponsibilityPage2Obj", 2, nav.ResponsibilityPage, ("下一頁", nav.Responsibility3Page));
        BuildResponsibility(context, "ResponsibilityPage3Obj", 3, nav.Responsibility2Page, ("我明白了", nav.ResponsibilityDone));
    }

    /// <summary>A page above the footer with a header and stacked cards; a drag to the right goes home.</summary>
    public static void BuildInfoPage(MainSceneContext context, ShellSettings shell, SceneObject root, string title,
        (string Heading, string Body)[] cards, Action back)
    {
        var ui = context.Ui;
        var column = PageKit.ScrollPage(ui, root, title, back);
        for (var i = 0; i < cards.Length; i++)
            PageKit.CardText(ui, PageKit.Card(ui, column, "Card" + i), cards[i].Heading, cards[i].Body);
        ui.Text(column.Object, "SwipeHint", "向右拖動可返回首頁", Theme.Caption.Aligned(TextAnchor.MiddleCenter));
        PageKit.PageOf(column).AddComponent<SliderToPriviousPage>(s =>
        {
            s.DragXPosition = shell.DragXPosition;
            s.DragYPosition = shell.DragYPosition;
        });
    }

    private static void BuildResponsibility(MainSceneContext context, string name, int number, Action back, (string Caption, Action Open) next)
    {
        var ui = context.Ui;
        var (heading, body) = InfoTexts.Responsibility[number - 1];
        var column = PageKit.ScrollPage(ui, context.Page(name), $"使用須知（{number}/3）", back, aboveFooter: false);
        PageKit.CardText(ui, PageKit.Card(ui, column, "Card"), heading, body);
        ui.Button(column.Object, "NextButton", next.Caption, Theme.Styles.Button, next.Open).Fixed(width: 900);
    }
}
