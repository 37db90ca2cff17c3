using System.Net;
using System.Net.Sockets;
using System.Text;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.Platform.Web;

/// <summary>
/// A running local video service over a small videos folder of its own (one 1000-byte clip and a
/// thumbnail) and a page font, on a port the system picks, with a secret file beside the folder
/// that no request may reach, not even through a link planted among the clips.
/// </summary>
public sealed class LocalVideoServiceFixture : IAsyncLifetime
{
    public static readonly LocalVideoServiceClip Clip = new("neck-retraction", "頸部後縮", new[] { "坐直", "收下巴" }, "如感到劇痛請立即停止");
    public static readonly LocalVideoServiceClip Planted = new("planted", "連結", new[] { "—" }, "—");

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pc-videos-" + Guid.NewGuid().ToString("N"));
    public byte[] ClipBytes { get; } = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7)).ToArray();
    public EngineLog Log { get; } = new(console: false);
    public LocalVideoService Service { get; private set; } = null!;

    public string VideosFolder => Path.Combine(Root, "videos");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(VideosFolder, "clips"));
        Directory.CreateDirectory(Path.Combine(VideosFolder, "thumbs"));
        File.WriteAllBytes(Path.Combine(VideosFolder, "clips", Clip.Id + ".webm"), ClipBytes);
        File.WriteAllBytes(Path.Combine(VideosFolder, "thumbs", Clip.Id + ".jpg"), new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 });
        File.WriteAllText(Path.Combine(VideosFolder, "catalogue.json"), "{}");
        File.WriteAllText(Path.Combine(Root, "secret.webm"), "secret");
        File.CreateSymbolicLink(Path.Combine(VideosFolder, "clips", Planted.Id + ".webm"), Path.Combine(Root, "secret.webm"));
        File.CreateSymbolicLink(Path.Combine(VideosFolder, "thumbs", Planted.Id + ".jpg"), Path.Combine(Root, "secret.webm"));
        Directory.CreateDirectory(Path.Combine(Root, "fonts"));
        File.WriteAllText(Path.Combine(Root, "fonts", "NotoSansCJKtc-Regular.otf"), "font");
        Service = new LocalVideoService(new LocalVideoServiceOptions(0, VideosFolder, new[] { Clip, Planted }, Path.Combine(Root, "fonts")), Log);
        Assert.Equal(LocalVideoServiceState.Running, await Service.EnsureStarted());
    }

    public async Task DisposeAsync()
    {
        await Service.DisposeAsync();
        Directory.Delete(Root, true);
    }

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Sends the request line exactly as written (no client-side clean-up of "..") and reads the whole answer.</summary>
    public async Task<RawResponse> Get(string target, string? extraHeader = null, string? host = null)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, Service.BoundPort);
        var stream = tcp.GetStream();
        var request = $"GET {target} HTTP/1.1\r\nHost: {host ?? "127.0.0.1:" + Service.BoundPort}\r\nConnection: close\r\n{(extraHeader != null ? extraHeader + "\r\n" : "")}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var all = new MemoryStream();
        await stream.CopyToAsync(all);
        return RawResponse.Parse(all.ToArray());
    }
}

public sealed record RawResponse(int Status, Dictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public static RawResponse Parse(byte[] bytes)
    {
        var split = IndexOf(bytes, "\r\n\r\n"u8.ToArray());
        var head = Encoding.ASCII.GetString(bytes, 0, split).Split("\r\n");
        var headers = head.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var body = bytes[(split + 4)..];
        if (headers.TryGetValue("Transfer-Encoding", out var te) && te == "chunked") body = Unchunk(body);
        return new RawResponse(int.Parse(head[0].Split(' ')[1]), headers, body);
    }

    private static byte[] Unchunk(byte[] body)
    {
        using var output = new MemoryStream();
        var at = 0;
        while (true)
        {
            var end = IndexOf(body[at..], "\r\n"u8.ToArray()) + at;
            var size = Convert.ToInt32(Encoding.ASCII.GetString(body, at, end - at), 16);
            if (size == 0) return output.ToArray();
            output.Write(body, end + 2, size);
            at = end + 2 + size + 2;
        }
    }

    private static int IndexOf(byte[] data, byte[] pattern)
    {
        for (var i = 0; i + pattern.Length <= data.Length; i++)
            if (data.AsSpan(i, pattern.Length).SequenceEqual(pattern)) return i;
        return data.Length;
    }
}
