using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;
using PainCompanion.Tests.Smoke;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Tests.Platform.Web;

[Collection(WindowCollection.Name)]
public class EmbedPageBrowserTests
{
    [BrowserFact]
    public async Task A_real_browser_plays_the_first_clip_of_a_three_clip_playlist_from_the_running_service()
    {
        using var files = new TempFileStore();
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var reports = new EmbedReports(queue, log);
        var heard = new List<EmbedReport>();
        reports.Reported += heard.Add;
        var options = LocalVideos.Options(files, new VideoSettings(SceneSettings.Empty), log) with { Port = LocalVideoServiceFixture.FreePort(), Reports = reports };
        await using var service = new LocalVideoService(options, log);
        Assert.Equal(LocalVideoServiceState.Running, await service.EnsureStarted());
        var viewing = reports.BeginViewing();

        var url = $"http://127.0.0.1:{service.Port}/embed?playlist=knee-to-chest,neck-retraction,ankle-pumps&autoplay=0&rel=0&mute=1&viewing={viewing}";
        await using var page = await DevToolsPage.Open(url);
        Assert.True(await page.WaitFor("document.getElementById('title') && document.getElementById('title').textContent.length > 0", TimeSpan.FromSeconds(30)));
        Assert.Equal("單膝抱胸伸展", await page.Evaluate("document.getElementById('title').textContent"));
        Assert.Equal(LocalVideoServicePages.ProgramTitle, await page.Evaluate("document.title"));
        Assert.Equal("4", await page.Evaluate("document.getElementById('steps').children.length"));
        Assert.Equal("3", await page.Evaluate("document.getElementById('playlist').children.length"));

        // The page waits for the viewer, as autoplay=0 asks; the viewer presses play.
        Assert.Equal("true", await page.Evaluate("document.getElementById('player').paused"));
        await page.Evaluate("document.getElementById('player').play().then(() => true, e => String(e))");
        var playing = await page.WaitFor(
            "document.body.dataset.state === 'playing' && document.getElementById('player').currentTime > 1", TimeSpan.FromSeconds(30));
        var state = await page.Evaluate("JSON.stringify({ s: document.body.dataset.state, t: document.getElementById('player').currentTime, " +
                                        "e: document.getElementById('player').error && document.getElementById('player').error.message, " +
                                        "src: document.getElementById('player').currentSrc, w: document.getElementById('player').videoWidth })");
        Assert.True(playing, state);
        Assert.True(await page.WaitFor("document.getElementById('player').currentTime > 2.5", TimeSpan.FromSeconds(30)));
        queue.RunPending();
        Assert.Contains(heard, r => r.Kind == EmbedReport.Play && r.Clip == 0 && r.Viewing == viewing);
        Assert.Contains(heard, r => r.Kind == EmbedReport.TimeUpdate && r.Time >= 1);
        Assert.Contains("/files/knee-to-chest.webm", state);
        Assert.Equal("540", await page.Evaluate("document.getElementById('player').videoWidth"));
        Assert.Equal("true", await page.Evaluate("document.getElementById('player').muted"));

        // The frame on screen is the clip's picture, not a blank or black box.
        var shot = Path.Combine(Path.GetTempPath(), "embed-page-playing.png");
        await File.WriteAllBytesAsync(shot, await page.Screenshot());
        var box = await page.Evaluate("JSON.stringify(document.getElementById('player').getBoundingClientRect())");
        var rect = System.Text.Json.JsonDocument.Parse(box).RootElement;
        var image = Screenshot.Load(shot);
        float F(string key, float of) => (float)(rect.GetProperty(key).GetDouble() / of);
        var (left, top) = (F("left", image.Width), F("top", image.Height));
        var (right, bottom) = (F("right", image.Width), F("bottom", image.Height));
        Assert.True(image.DistinctColours(left, top, Math.Min(1, right), Math.Min(1, bottom)) > 50, $"the video area of {shot} looks blank");
    }
}
