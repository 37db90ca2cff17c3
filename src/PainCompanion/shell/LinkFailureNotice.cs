using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>「未能開啟瀏覽器」 over every page, with the whole address to copy into a browser; made the first time it is needed.</summary>
public sealed class LinkFailureNotice : Component
{
    public const string Heading = "未能開啟瀏覽器";
    private const int SortOrder = 40;

    public Text? Address;

    public static void Show(Scene scene, string url)
    {
        var notice = scene.FindComponent<LinkFailureNotice>() ?? Build(scene);
        if (notice.Address != null) notice.Address.Content = url;
        notice.Object.SetActive(true);
    }

    private static LinkFailureNotice Build(Scene scene)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("LinkFailureCanvas", SortOrder);
        var overlay = ui.Group(canvas, "LinkFailureObj").Stretch();
        var card = PageKit.DialogCard(ui, overlay);
        ui.Text(card.Object, "LinkFailureHeading", Heading, Theme.Heading.Aligned(TextAnchor.MiddleCenter));
        ui.Text(card.Object, "LinkFailureBody", "請在瀏覽器輸入下面的網址：", Theme.Body);
        // A long address breaks between its characters, so all of it stays inside the card.
        var box = ui.Card(card.Object, "LinkFailureAddressBox", Theme.Styles.Card with { Color = Theme.Background });
        var address = ui.Text(box.Object, "LinkFailureAddress", "", Theme.Body.With(Theme.TextDark));
        var close = ui.Button(card.Object, "LinkFailureCloseButton", "知道了", Theme.Styles.Button, () => overlay.SetActive(false)).Fixed(width: 700);
        close.Cancels = true;
        overlay.GetComponent<Dialog>()!.DefaultButton = close.Object;
        canvas.SetActive(true);
        overlay.SetActive(false);
        return overlay.AddComponent<LinkFailureNotice>(n => n.Address = address);
    }
}
