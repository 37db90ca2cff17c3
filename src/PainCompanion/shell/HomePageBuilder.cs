using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The home page: a greeting, the banner strip, a tile for every page, and the footer bar.</summary>
public static class HomePageBuilder
{
    private const float BannerTop = 400;
    private const float BannerHeight = 640;
    private const float TilesTop = BannerTop + BannerHeight + 120;
    private const float TileHeight = 300;
    private const float TileGap = 40;
    private const int Columns = 3;

    public static void Build(MainSceneContext context, ShellSettings shell)
    {
        var ui = context.Ui;
        var page = context.Page("HomePageObj");
        ui.Label(page, "Greeting", "你好！", Theme.TitleSize, Theme.PrimaryDark, TextAnchor.MiddleLeft).TopBand(110, 140, Theme.Margin)
            .GetComponent<Text>()!.Bold = true;
        ui.Label(page, "AppName", "痛症同行 · 今天也好好照顧自己", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .TopBand(260, 100, Theme.Margin);
        BuildBanners(ui, page, shell);
        BuildTiles(ui, page, context.UiManager);
        BuildFooter(ui, context.Page("FooterObj"), context.UiManager);
    }

    private static void BuildBanners(UiFactory ui, SceneObject page, ShellSettings shell)
    {
        var view = ui.Group(page, "BannerView").TopBand(BannerTop, BannerHeight);
        view.AddComponent<RectMask>();
        var strip = ui.Group(view, "BannerStrip").Stretch();
        var texts = shell.BannerTexts;
        var links = shell.BannerLinks;
        Color[] colours = { Theme.Primary, Color.Hex("#4F9DB0"), Color.Hex("#D98B4A") };
        for (var i = 0; i < texts.Length; i++)
        {
            var slot = ui.Group(strip, "BannerSlot" + i).Stretch();
            slot.LocalPosition = new System.Numerics.Vector3(i * PageSwiper.PageWidth, 0, 0);
            var banner = ui.Panel(slot, "Banner" + i, colours[i % colours.Length], 60).Stretch(Theme.Margin, 0, Theme.Margin, 0);
            banner.AddComponent<Button>();
            var parts = texts[i].Split('|', 2);
            ui.Label(banner, "Title", parts[0], Theme.TitleSize, Theme.TextOnPrimary, TextAnchor.MiddleLeft).Stretch(90, 300, 90, 110)
                .GetComponent<Text>()!.Bold = true;
            if (parts.Length > 1)
                ui.Label(banner, "Subtitle", parts[1], Theme.BodySize, Theme.TextOnPrimary, TextAnchor.MiddleLeft).Stretch(90, 170, 90, 330);
            ui.Label(banner, "More", "了解更多 ›", Theme.SmallSize, Theme.TextOnPrimary, TextAnchor.MiddleLeft).Stretch(90, 60, 90, 480);
            var link = i < links.Length ? links[i] : "";
            banner.AddComponent<SliderElement>(e => e.URLString = link);
        }
        BuildDots(ui, view, texts.Length);
        page.AddComponent<PageSwiper>(s => { s.PageSwiperObj = strip; s.totalPages = Math.Max(1, texts.Length); s.time = shell.BannerSeconds; });
    }

    private static void BuildDots(UiFactory ui, SceneObject view, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var dot = ui.Panel(view, "Dot" + i, new Color(1, 1, 1, 0.8f)).Place(0.5f, 0, (i - (count - 1) / 2f) * 50, 40, 22, 22);
            var image = dot.GetComponent<Image>()!;
            (image.Round, image.RaycastTarget) = (true, false);
        }
    }

    private static void BuildTiles(UiFactory ui, SceneObject page, UIManager nav)
    {
        var tiles = HomeTiles.All(nav);
        var content = ui.ScrollView(page, "TileList");
        content.Parent!.Stretch(0, PageKit.FooterHeight, 0, TilesTop);
        var rows = (tiles.Length + Columns - 1) / Columns;
        content.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(0, rows * (TileHeight + TileGap) + 60);
        var width = (1920 - 2 * Theme.Margin - (Columns - 1) * TileGap) / Columns;
        for (var i = 0; i < tiles.Length; i++)
        {
            var (name, caption, hint, open) = tiles[i];
            var x = Theme.Margin + (i % Columns) * (width + TileGap);
            var y = (i / Columns) * (TileHeight + TileGap);
            var tile = ui.Button(content, name, "", Theme.Surface, Theme.TextDark, Theme.BodySize, open, Theme.Corner)
                .Place(0, 1, x, -y, width, TileHeight, 0, 1);
            ui.Panel(tile, "Accent", Theme.PrimaryLight, 20).Place(0, 1, 40, -40, 90, 14, 0, 1).GetComponent<Image>()!.RaycastTarget = false;
            ui.Label(tile, "Caption", caption, Theme.HeadingSize * 0.85f, Theme.PrimaryDark, TextAnchor.MiddleLeft).Stretch(40, 100, 30, 80)
                .GetComponent<Text>()!.Bold = true;
            ui.Label(tile, "Hint", hint, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).Stretch(40, 30, 30, 190);
        }
    }

    private static void BuildFooter(UiFactory ui, SceneObject footer, UIManager nav)
    {
        var bar = ui.Panel(footer, "FooterBar", Theme.Surface).BottomBand(0, PageKit.FooterHeight);
        ui.Panel(bar, "Edge", Theme.Divider).TopBand(0, 4);
        (string Name, string Caption, Action Open)[] items =
        {
            ("FooterHome", "首頁", nav.HomePage),
            ("FooterAssessment", "評估", nav.AssessmentPage),
            ("FooterExercise", "運動", nav.ExcercisePage),
            ("FooterCalendar", "日記", nav.CalendarPage),
            ("FooterMember", "會員", nav.MemberPage),
        };
        var width = 1920f / items.Length;
        for (var i = 0; i < items.Length; i++)
        {
            var button = ui.Button(bar, items[i].Name, "", Color.Clear, Theme.PrimaryDark, Theme.BodySize, items[i].Open, 0)
                .Place(0, 0.5f, i * width, 0, width, PageKit.FooterHeight - 20, 0, 0.5f);
            var dot = ui.Panel(button, "Icon", Theme.PrimaryLight).Place(0.5f, 1, 0, -40, 90, 90, 0.5f, 1);
            (dot.GetComponent<Image>()!.Round, dot.GetComponent<Image>()!.RaycastTarget) = (true, false);
            ui.Label(dot, "Initial", items[i].Caption[..1], Theme.SmallSize, Theme.PrimaryDark).Stretch();
            ui.Label(button, "Caption", items[i].Caption, Theme.SmallSize, Theme.PrimaryDark).BottomBand(20, 80);
        }
    }
}
