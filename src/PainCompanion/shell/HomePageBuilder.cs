using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>The home page: a greeting, the banner strip, a tile for every page, and the footer bar.</summary>
public static class HomePageBuilder
{
    private const float BannerHeight = 640;
    private const float TileHeight = 300;
    private const float TileGap = 40;
    private const int Columns = 3;

    public static void Build(MainSceneContext context, ShellSettings shell)
    {
        var ui = context.Ui;
        var page = context.Page("HomePageObj");
        var column = ui.VStack(page, "HomeColumn", 0, new Padding(0, 90, 0, 0));
        column.FitHeight = false;
        column.Fill(new Padding(0, 0, 0, PageKit.FooterHeight));
        var greeting = ui.VStack(column.Object, "GreetingBlock", 10, new Padding(Theme.Margin, 0, Theme.Margin, 50));
        var hello = ui.Text(greeting.Object, "Greeting", GreetingLine.For(""), Theme.Title.With(Theme.PrimaryDark).Aligned(TextAnchor.MiddleLeft));
        greeting.Object.AddComponent<GreetingLine>(g => (g.Gateway, g.Line) = (context.Gateway, hello));
        ui.Text(greeting.Object, "AppName", "痛症同行 · 今天也好好照顧自己", Theme.Body.With(Theme.TextMuted).Aligned(TextAnchor.MiddleLeft));
        // The banner scrolls with the tiles, so the page comes back whole when it is shown again.
        var content = ui.ScrollView(column.Object, "TileList");
        content.Parent!.AddComponent<LayoutItem>(i => i.Flex = 1);
        content.AddComponent<VStack>();
        BuildBanners(ui, page, content, shell);
        BuildTiles(ui, content, context.UiManager);
        BuildFooter(ui, context, context.UiManager);
    }

    private static void BuildBanners(UiFactory ui, SceneObject page, SceneObject list, ShellSettings shell)
    {
        var view = ui.Group(list, "BannerView");
        view.AddComponent<LayoutItem>(i => { i.MinHeight = BannerHeight; i.Width = PageSwiper.PageWidth; });
        view.AddComponent<RectMask>();
        var strip = ui.Group(view, "BannerStrip").Stretch();
        var texts = shell.BannerTexts;
        var links = shell.BannerLinks;
        Color[] colours = { Theme.Primary, Color.Hex("#3F8597"), Color.Hex("#B56A2E") };
        for (var i = 0; i < texts.Length; i++)
        {
            var slot = ui.Group(strip, "BannerSlot" + i).Stretch();
            slot.LocalPosition = new System.Numerics.Vector3(i * PageSwiper.PageWidth, 0, 0);
            var banner = ui.Panel(slot, "Banner" + i, colours[i % colours.Length], 60).Stretch(Theme.Margin, 0, Theme.Margin, 0);
            banner.AddComponent<Button>();
            banner.AddComponent<VStack>(s => { s.Padding = new Padding(90, 90, 90, 110); s.Spacing = 30; });
            var parts = texts[i].Split('|', 2);
            var onBanner = Theme.TextOnPrimary;
            ui.Text(banner, "Title", parts[0], Theme.Title.With(onBanner).Aligned(TextAnchor.MiddleLeft));
            if (parts.Length > 1) ui.Text(banner, "Subtitle", parts[1], Theme.Body.With(onBanner));
            ui.Text(banner, "More", "了解更多 ›", Theme.Caption.With(onBanner) with { Bold = true });
            var link = i < links.Length ? links[i] : "";
            banner.AddComponent<SliderElement>(e => e.URLString = link);
        }
        var dots = BuildDots(ui, view, texts.Length);
        page.AddComponent<PageSwiper>(s =>
        {
            (s.PageSwiperObj, s.dots) = (strip, dots);
            s.totalPages = Math.Max(1, texts.Length);
            s.time = shell.BannerSeconds;
        });
    }

    private const float DotSize = 22;
    private const float DotGap = 28;

    /// <summary>A centred row of page dots at the foot of the banner.</summary>
    private static Image[] BuildDots(UiFactory ui, SceneObject view, int count)
    {
        var row = ui.HStack(view, "Dots", DotGap).At(Anchor.Bottom, Math.Max(0, count * (DotSize + DotGap) - DotGap), DotSize, y: 40);
        row.FitHeight = false;
        var dots = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var image = ui.Panel(row.Object, "Dot" + i, PageSwiper.OtherDot).GetComponent<Image>()!.Fixed(DotSize, DotSize);
            (image.Round, image.RaycastTarget) = (true, false);
            dots[i] = image;
        }
        return dots;
    }

    private static void BuildTiles(UiFactory ui, SceneObject list, UIManager nav)
    {
        var content = ui.Group(list, "Tiles");
        content.AddComponent<GridLayout>(g =>
        {
            g.Columns = Columns;
            g.Spacing = TileGap;
            g.Padding = new Padding(Theme.Margin, 60, Theme.Margin, 60);
        });
        foreach (var (name, caption, hint, icon, open) in HomeTiles.All(nav))
        {
            var tile = ui.Button(content, name, "", Theme.Surface, Theme.TextDark, Theme.BodySize, open, Theme.Corner);
            tile.AddComponent<VStack>(s => { s.Padding = Padding.All(40); s.Spacing = 16; s.Align = 0; s.MinHeight = TileHeight; });
            Icons.Draw(ui, tile, icon, Theme.Primary, Theme.Surface).AddComponent<LayoutItem>(i => { i.Width = 90; i.Height = 90; });
            ui.Text(tile, "Caption", caption, Theme.Heading with { Size = Theme.HeadingSize * 0.85f, LineSpacing = 1.25f });
            ui.Text(tile, "Hint", hint, Theme.Caption);
        }
    }

    private static void BuildFooter(UiFactory ui, MainSceneContext context, UIManager nav)
    {
        var bar = ui.Panel(context.Page("FooterObj"), "FooterBar", Theme.Surface).BottomBand(0, PageKit.FooterHeight);
        ui.Panel(bar, "Edge", Theme.Divider).TopBand(0, 4);
        var row = ui.HStack(bar, "FooterItems").Fill();
        row.Object.Describe("主要頁面", AccessibleRole.PageTabList);
        row.FitHeight = false;
        (string Name, string Caption, IconKind Icon, Action Open, string Page)[] items =
        {
            ("FooterHome", "首頁", IconKind.Home, nav.HomePage, "HomePageObj"),
            ("FooterAssessment", "評估", IconKind.Assessment, nav.AssessmentPage, "AssessmentPageObj"),
            ("FooterExercise", "運動", IconKind.Exercise, nav.ExcercisePage, "ExcercisePageObj"),
            ("FooterCalendar", "日記", IconKind.Calendar, nav.CalendarPage, "CalendarPageObj"),
            ("FooterMember", "會員", IconKind.Member, nav.MemberPage, "MemberPageObj"),
        };
        var tabs = bar.AddComponent<FooterTabs>();
        foreach (var item in items)
        {
            var button = ui.Button(row.Object, item.Name, "", Color.Clear, Theme.PrimaryDark, Theme.BodySize, item.Open, 0);
            button.AddComponent<VStack>(s => { s.Padding = new Padding(10, 30, 10, 20); s.Spacing = 8; s.FitHeight = false; });
            ui.Panel(button, "Marker", Theme.Primary, 4).TopBand(0, 10, 90).AddComponent<LayoutItem>(i => i.Ignore = true);
            Icons.Draw(ui, button, item.Icon, Theme.TextMuted, Theme.Surface).AddComponent<LayoutItem>(i => { i.Width = 96; i.Height = 96; });
            ui.Text(button, "Caption", item.Caption, Theme.Caption.Aligned(TextAnchor.MiddleCenter) with { LineSpacing = 1.2f });
            tabs.Add(button, context.Page(item.Page));
        }
    }
}
