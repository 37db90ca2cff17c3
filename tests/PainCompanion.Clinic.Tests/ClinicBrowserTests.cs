using Microsoft.Playwright;

namespace PainCompanion.Clinic.Tests;

/// <summary>The clinic's pages in a real browser, over a folder seeded with demo patients.</summary>
public sealed class ClinicBrowserTests
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [BrowserFact]
    public async Task Signing_in_shows_the_self_harm_alert_first_and_every_page_draws()
    {
        await using var site = ClinicSite.Seeded(30);
        await site.StartAsync();
        var (playwright, browser) = await Browser.LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 1280, Height = 900 } });

        var signedIn = await page.GotoAsync(site.SignInAddress);
        Assert.Equal(200, signedIn!.Status);
        Assert.EndsWith("/", page.Url);
        Assert.Equal("SelfHarm", await page.Locator("tr.alert").First.GetAttributeAsync("data-kind"));
        Assert.Equal(30, await page.Locator("tr.patient").CountAsync());
        await Drawn(page, "list");

        await page.Locator("tr.alert").First.Locator("a").ClickAsync();
        await page.WaitForURLAsync("**/patients/*");
        Assert.Contains("PHQ-9 第 9 題", await page.Locator("main").InnerTextAsync());
        Assert.Equal(12, await page.Locator("#adherence rect.week").CountAsync());
        await Drawn(page, "patient");
        Assert.Equal(12, await FullYearChartPoints(page, site));
        var pdf = await page.APIRequest.GetAsync(page.Url + "/report.pdf");
        Assert.Equal("application/pdf", pdf.Headers["content-type"]);
        Assert.StartsWith("%PDF", System.Text.Encoding.ASCII.GetString(await pdf.BodyAsync(), 0, 4));

        await page.GotoAsync(site.BaseAddress + "/population");
        Assert.Equal(4, await page.Locator("svg.population circle").CountAsync());
        await Drawn(page, "population");
        await page.GotoAsync(site.BaseAddress + "/settings");
        await Drawn(page, "settings");
    }

    [BrowserFact]
    public async Task A_follow_up_mark_and_its_note_survive_a_restart()
    {
        await using var site = ClinicSite.Seeded(12);
        await site.StartAsync();
        var (playwright, browser) = await Browser.LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync();
        await page.GotoAsync(site.SignInAddress);
        var first = page.Locator("tr.alert").First;
        await first.Locator("input[name=note]").FillAsync("已致電，約見下週");
        await first.Locator("button").ClickAsync();
        await page.WaitForLoadStateAsync();

        await site.StartAsync();
        var again = await browser.NewPageAsync();
        await again.GotoAsync(site.SignInAddress);
        var marked = again.Locator("tr.alert").First;
        Assert.Equal("SelfHarm", await marked.GetAttributeAsync("data-kind"));
        Assert.Equal("已跟進", await marked.Locator(".followed").InnerTextAsync());
        Assert.Equal("已致電，約見下週", await marked.Locator(".note").InnerTextAsync());
        await Drawn(again, "followed-up");
        var csv = await again.APIRequest.GetAsync(site.BaseAddress + "/alerts.csv");
        Assert.Contains("已致電，約見下週", await csv.TextAsync());
    }

    [BrowserFact]
    public async Task Requests_without_a_session_are_refused_and_a_wrong_token_is_logged_without_itself()
    {
        await using var site = ClinicSite.Seeded(3);
        await site.StartAsync();
        var (playwright, browser) = await Browser.LaunchAsync();
        using var _ = playwright;
        await using var __ = browser;
        var page = await browser.NewPageAsync();
        foreach (var path in new[] { "/", "/patients/1", "/patients/1/report.pdf", "/population", "/alerts.csv" })
        {
            var refused = await page.GotoAsync(site.BaseAddress + path);
            Assert.Equal(401, refused!.Status);
            Assert.Equal("no-store", refused.Headers["cache-control"]);
        }
        var wrong = await page.GotoAsync($"{site.BaseAddress}/signin?token=not-{site.Token}");
        Assert.Equal(403, wrong!.Status);
        Assert.Contains("sign-in refused", site.Log);
        Assert.DoesNotContain(site.Token, site.Log);

        Assert.Equal(200, (await page.GotoAsync(site.SignInAddress))!.Status);
        var other = await browser.NewPageAsync();
        Assert.Equal(403, (await other.GotoAsync(site.SignInAddress))!.Status);
    }

    /// <summary>The points of the first patient page whose pain chart has a score in every month (the demo's steady patients answer monthly).</summary>
    private static async Task<int> FullYearChartPoints(IPage page, ClinicSite site)
    {
        for (var number = 1; number <= 30; number++)
        {
            await page.GotoAsync($"{site.BaseAddress}/patients/{number}");
            var points = await page.Locator("figure[data-scale=Pain] circle.point").CountAsync();
            Assert.InRange(points, 0, 12);
            if (points == 12) return points;
        }
        return 0;
    }

    private static async Task Drawn(IPage page, string name)
    {
        Directory.CreateDirectory(Shots);
        var png = await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Shots, name + ".png"), FullPage = true });
        var (drawn, primary) = DrawnContent.Measure(png);
        Assert.True(drawn > 0.04, $"{name}: only {drawn:P1} of the page is drawn");
        Assert.True(primary > 500, $"{name}: the program's primary colour covers only {primary} pixels");
    }
}
