using System.Net;
using System.Net.Sockets;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.Platform.Web;

public class LocalVideoServiceTests(LocalVideoServiceFixture service) : IClassFixture<LocalVideoServiceFixture>
{
    [Theory]
    [InlineData("/files/neck-retraction.webm", 200)]
    [InlineData("/vi/neck-retraction/0.jpg", 200)]
    [InlineData("/watch?v=intro&ab_channel=PainCompanion", 200)]
    [InlineData("/watch?v=neck-retraction", 200)]
    [InlineData("/s/neck-retraction", 302)]
    [InlineData("/embed?playlist=unknown,other&autoplay=0&rel=0&mute=1", 404)]
    [InlineData("/watch?v=unknown", 404)]
    [InlineData("/s/unknown", 404)]
    [InlineData("/vi/unknown/0.jpg", 404)]
    [InlineData("/files/unknown.webm", 404)]
    [InlineData("/catalogue.json", 404)]
    [InlineData("/fonts/regular.otf", 200)]
    [InlineData("/fonts/bold.otf", 404)]
    [InlineData("/fonts/NotoSansCJKtc-Regular.otf", 404)]
    [InlineData("/fonts/..%2Fsecret.webm", 404)]
    [InlineData("/clips/neck-retraction.webm", 404)]
    [InlineData("/files/../secret.webm", 404)]
    [InlineData("/files/..%2Fsecret.webm", 404)]
    [InlineData("/files/%2e%2e%2fsecret.webm", 404)]
    [InlineData("/files/..%5Csecret.webm", 404)]
    [InlineData("/vi/..%2F..%2Fsecret.webm%00/0.jpg", 400)]
    [InlineData("/files//etc/passwd", 404)]
    [InlineData("/files/%2Fetc%2Fpasswd.webm", 404)]
    [InlineData("/files/%2Ftmp%2Fsecret.webm", 404)]
    [InlineData("/files/planted.webm", 404)]
    [InlineData("/vi/planted/0.jpg", 404)]
    public async Task Serves_known_ids_and_nothing_outside_the_videos_folder(string target, int status)
    {
        var r = await service.Get(target);
        Assert.Equal(status, r.Status);
        Assert.DoesNotContain("secret", r.Text);
    }

    [Theory]
    [InlineData("bytes=10-19", 206, 10, 10, "bytes 10-19/1000")]
    [InlineData("bytes=995-", 206, 995, 5, "bytes 995-999/1000")]
    [InlineData("bytes=-4", 206, 996, 4, "bytes 996-999/1000")]
    [InlineData(null, 200, 0, 1000, null)]
    public async Task Clip_files_answer_range_requests(string? range, int status, int from, int length, string? contentRange)
    {
        var r = await service.Get("/files/neck-retraction.webm", range == null ? null : "Range: " + range);
        Assert.Equal(status, r.Status);
        Assert.Equal(service.ClipBytes.AsSpan(from, length).ToArray(), r.Body);
        Assert.Equal("bytes", r.Headers["Accept-Ranges"]);
        Assert.Equal("video/webm", r.Headers["Content-Type"]);
        if (contentRange != null) Assert.Equal(contentRange, r.Headers["Content-Range"]);
    }

    [Fact]
    public async Task A_range_past_the_end_is_refused()
    {
        var r = await service.Get("/files/neck-retraction.webm", "Range: bytes=2000-");
        Assert.Equal(416, r.Status);
        Assert.Equal("bytes */1000", r.Headers["Content-Range"]);
    }

    [Fact]
    public async Task Embed_page_lists_the_known_clips_in_order_and_honours_the_query()
    {
        var quiet = (await service.Get("/embed?playlist=neck-retraction,unknown&autoplay=0&rel=0&mute=1")).Text;
        Assert.Contains("lang=\"zh-Hant\"", quiet);
        Assert.Contains("\"title\":\"頸部後縮\"", quiet);
        Assert.Contains("\"steps\":[\"坐直\",\"收下巴\"]", quiet);
        Assert.Contains("\"src\":\"/files/neck-retraction.webm\"", quiet);
        Assert.Contains(" controls", quiet);
        Assert.Contains(" muted", quiet);
        Assert.DoesNotContain(" autoplay", quiet);
        Assert.DoesNotContain("id=\"related\"", quiet);

        var loud = (await service.Get("/embed?playlist=neck-retraction&autoplay=1&rel=1&mute=0")).Text;
        Assert.Contains(" autoplay", loud);
        Assert.DoesNotContain(" muted", loud);
        Assert.Contains("id=\"related\"", loud);
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost:PORT")]
    [InlineData("rebound.example:PORT")]
    [InlineData("127.0.0.1:1")]
    public async Task A_request_for_another_host_is_refused_and_logged(string host)
    {
        var r = await service.Get("/files/neck-retraction.webm", host: host.Replace("PORT", service.Service.BoundPort.ToString()));

        Assert.Equal(421, r.Status);
        Assert.Empty(r.Body);
        Assert.Contains(service.Log.Lines, l => l.Contains("refused a request for host") && l.Contains($"only 127.0.0.1:{service.Service.BoundPort} is answered"));
    }

    [Fact]
    public void Packaged_links_are_moved_to_the_port_the_system_picked()
    {
        var settings = new PainCompanion.Platform.Storage.SceneSettings();
        var services = new PainCompanion.Platform.Engine.ServiceRegistry().Set(settings).Set(service.Service);
        var own = "http://127.0.0.1:" + service.Service.BoundPort;

        Assert.NotEqual(47615, service.Service.BoundPort);
        Assert.Equal(own + "/files/neck-retraction.webm", PainCompanion.Videos.Catalogue.LocalVideos.Route(services, "http://127.0.0.1:47615/files/neck-retraction.webm"));
        Assert.Equal(own + "/embed?playlist=a", PainCompanion.Videos.Catalogue.LocalVideos.Route(services, "http://127.0.0.1:47615/embed?playlist=a"));
        Assert.Equal("https://img.example/vi/a/0.jpg", PainCompanion.Videos.Catalogue.LocalVideos.Route(services, "https://img.example/vi/a/0.jpg"));
    }

    [Fact]
    public async Task A_taken_port_is_logged_and_shown_and_does_not_throw()
    {
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            var port = ((IPEndPoint)holder.LocalEndpoint).Port;
            var log = new EngineLog(console: false);
            await using var second = new LocalVideoService(new LocalVideoServiceOptions(port, service.VideosFolder, Array.Empty<LocalVideoServiceClip>()), log);
            var state = await second.EnsureStarted();
            Assert.True(state == LocalVideoServiceState.PortTaken, string.Join("\n", log.Lines));
            Assert.Contains(log.Lines, l => l.Contains($"port {port} on 127.0.0.1 is taken"));
            Assert.Contains(port.ToString(), second.Notice);
            var services = new PainCompanion.Platform.Engine.ServiceRegistry().Set(new PainCompanion.Platform.Storage.SceneSettings()).Set(second);
            Assert.Null(PainCompanion.Videos.Catalogue.LocalVideos.Route(services, $"http://127.0.0.1:47615/vi/neck-retraction/0.jpg"));
        }
        finally
        {
            holder.Stop();
        }
    }
}
