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
                ['/', 'w', .. var size] when size.Split('x') is [var w, var h] => Picture(int.Parse(w), int.Parse(h)),
                "/text" => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>not a picture</html>") },
                _ => new HttpResponseMessage(HttpStatusCode.NotFound),
            };
            return Task.FromResult(response);
        }
    }

    /// <summary>A PNG's signature and header for a picture of this size, with no pixels: only the header is read before it is refused.</summary>
    private static HttpResponseMessage Picture(int width, int height)
    {
        // The reader looks on to the first IDAT chunk's name before it reports the size; an empty one follows.
        var header = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 73, 68, 65, 84, 0, 0, 0, 0 };
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(29), Crc(header.AsSpan(12, 17)));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(41), Crc(header.AsSpan(37, 4)));
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(header) };
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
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

    [Theory]
    [InlineData(8000, 8000)]
    [InlineData(4097, 10)]
    [InlineData(4096, 4000)]
    public void APictureTooLargeIsRefusedFromItsHeaderWithALogLine(int width, int height)
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var fetcher = new HttpPictureFetcher(new HttpClient(new Server()), queue, new DecodedPictures(), log);

        Assert.Equal((null, true), FetchNow(fetcher, queue, $"http://img.test/w{width}x{height}"));
        Assert.True(log.Contains($"{width}x{height} is larger than 4096 px a side or 16 megapixels"), string.Join("\n", log.Lines));
    }
}
