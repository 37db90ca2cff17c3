using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace PainCompanion.Tests.Platform.Web;

/// <summary>
/// A chromium window in a virtual display of its own, opened on one address, whose page is read
/// through the browser's DevTools protocol. Disposing ends the browser and its display.
/// </summary>
public sealed class DevToolsPage : IAsyncDisposable
{
    private readonly Process _browser;
    private readonly string _profile;
    private ClientWebSocket? _socket;
    private int _nextId;

    private DevToolsPage(Process browser, string profile)
    {
        _browser = browser;
        _profile = profile;
    }

    public static async Task<DevToolsPage> Open(string url)
    {
        var profile = Path.Combine(Path.GetTempPath(), "pc-chromium-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "-a", "-s", "-screen 0 1280x1024x24", BrowserFactAttribute.Chromium, "--no-sandbox", "--no-first-run",
                     "--no-default-browser-check", "--disable-gpu", "--autoplay-policy=no-user-gesture-required",
                     "--remote-debugging-port=0", "--remote-allow-origins=*", "--user-data-dir=" + profile, "--window-size=1200,1000", url,
                 })
            info.ArgumentList.Add(a);
        var page = new DevToolsPage(Process.Start(info)!, profile);
        _ = page._browser.StandardOutput.ReadToEndAsync();
        _ = page._browser.StandardError.ReadToEndAsync();
        await page.Connect();
        return page;
    }

    private async Task Connect()
    {
        var portFile = Path.Combine(_profile, "DevToolsActivePort");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(portFile) || File.ReadAllLines(portFile).Length == 0)
        {
            if (DateTime.UtcNow > deadline || _browser.HasExited) throw new InvalidOperationException("chromium did not open its DevTools port.");
            await Task.Delay(200);
        }
        var port = File.ReadAllLines(portFile)[0].Trim();
        using var http = new HttpClient();
        while (true)
        {
            var list = JsonDocument.Parse(await http.GetStringAsync($"http://127.0.0.1:{port}/json/list"));
            var target = list.RootElement.EnumerateArray().FirstOrDefault(t => t.GetProperty("type").GetString() == "page");
            if (target.ValueKind == JsonValueKind.Object)
            {
                _socket = new ClientWebSocket();
                await _socket.ConnectAsync(new Uri(target.GetProperty("webSocketDebuggerUrl").GetString()!), CancellationToken.None);
                return;
            }
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("chromium opened no page.");
            await Task.Delay(200);
        }
    }

    /// <summary>Evaluates a script in the page as if the user had clicked; returns a text value as it is, any other as JSON.</summary>
    public async Task<string> Evaluate(string expression)
    {
        using var reply = await Send("Runtime.evaluate", new { expression, returnByValue = true, awaitPromise = true, userGesture = true });
        var result = reply.RootElement.GetProperty("result").GetProperty("result");
        if (!result.TryGetProperty("value", out var value)) return "null";
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }

    /// <summary>What the window shows, as a PNG file's bytes.</summary>
    public async Task<byte[]> Screenshot()
    {
        using var reply = await Send("Page.captureScreenshot", new { format = "png" });
        return Convert.FromBase64String(reply.RootElement.GetProperty("result").GetProperty("data").GetString()!);
    }

    private async Task<JsonDocument> Send(string method, object parameters)
    {
        var id = ++_nextId;
        var request = JsonSerializer.Serialize(new { id, method, @params = parameters });
        await _socket!.SendAsync(Encoding.UTF8.GetBytes(request), WebSocketMessageType.Text, true, CancellationToken.None);
        while (true)
        {
            var reply = JsonDocument.Parse(await Receive());
            if (reply.RootElement.TryGetProperty("id", out var rid) && rid.GetInt32() == id) return reply;
            reply.Dispose();
        }
    }

    /// <summary>Evaluates until the script gives true, or the time is up.</summary>
    public async Task<bool> WaitFor(string condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (await Evaluate($"!!({condition})") == "true") return true;
            await Task.Delay(250);
        }
        return false;
    }

    private async Task<string> Receive()
    {
        var buffer = new byte[64 * 1024];
        using var message = new MemoryStream();
        WebSocketReceiveResult r;
        do
        {
            r = await _socket!.ReceiveAsync(buffer, CancellationToken.None);
            message.Write(buffer, 0, r.Count);
        } while (!r.EndOfMessage);
        return Encoding.UTF8.GetString(message.ToArray());
    }

    public async ValueTask DisposeAsync()
    {
        _socket?.Dispose();
        if (!_browser.HasExited) _browser.Kill(entireProcessTree: true);
        await _browser.WaitForExitAsync();
        _browser.Dispose();
        try { Directory.Delete(_profile, true); } catch (IOException) { }
        await Task.CompletedTask;
    }
}
