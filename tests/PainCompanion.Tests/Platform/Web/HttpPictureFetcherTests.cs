using System.Net;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.Platform.Web;

public class HttpPictureFetcherTests
{
    /// <summary>A 2×1 PNG: one opaque red pixel and one half-transparent blue one.</summary>
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    private sealed class Server : HttpMessageHandler
    {
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref Requests);
            var response = request.RequestUri!.AbsolutePath switch
            {
                "/good.png" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Png) },
                "/text" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>not a picture</html>") },
                _ => new HttpResponseMessage(HttpStatusCode.NotFound),
            };
            return Task.FromResult(response);
        }
    }

    private static (string? Name, bool Called) FetchNow(HttpPictureFetcher fetcher, MainThreadQueue queue, string address)
    {
        string? name = null;
        var called = false;
        fetcher.Fetch(address, n => { name = n; called = true; });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!called && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            queue.RunPending();
            Thread.Sleep(5);
        }
        return (name, called);
    }

    [Fact]
    public void APictureIsDecodedOnceAndFailuresGiveNothingButALogLine()
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var pictures = new DecodedPictures();
        var server = new Server();
        var fetcher = new HttpPictureFetcher(new HttpClient(server), queue, pictures, log);

        var (name, _) = FetchNow(fetcher, queue, "http://img.test/good.png");
        var decoded = pictures.Get(name!)!;
        Assert.Equal((2, 1), (decoded.Width, decoded.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, decoded.Rgba);
        Assert.Equal(name, FetchNow(fetcher, queue, "http://img.test/good.png").Name);
        Assert.Equal(1, server.Requests);

        Assert.Equal((null, true), FetchNow(fetcher, queue, "http://img.test/text"));
        Assert.Equal((null, true), FetchNow(fetcher, queue, "http://img.test/missing.jpg"));
        Assert.Equal((null, true), FetchNow(fetcher, queue, "file:///etc/passwd"));
        Assert.True(log.Contains("http://img.test/text not shown: not a picture"));
        Assert.True(log.Contains("http://img.test/missing.jpg not shown"));
        Assert.True(log.Contains("not a web address: 'file:///etc/passwd'"));
    }
}
