using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// An independent server of the hosted database's REST protocol (npm's firebase-server, pinned in
/// tests/reference-db and installed there by .ci/run), started on a free loopback port on first
/// use and stopped with the fixture. It answers GET, PUT, PATCH and DELETE; it does not stream.
/// </summary>
public sealed class ReferenceDatabase : IDisposable
{
    /// <summary>tests/reference-db, with its packages installed; null when they are not.</summary>
    public static readonly string? Folder = FindFolder();
    private static readonly string? Script = Folder == null ? null : Path.Combine(Folder, "node_modules", "firebase-server", "bin", "firebase-server.js");
    private readonly object _gate = new();
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly StringBuilder _output = new();
    private Process? _node;
    private Uri? _address;

    /// <summary>Why the server cannot run here, or null when it can.</summary>
    public static string? MissingReason =>
        Script == null ? "the reference database is not installed (npm ci --prefix tests/reference-db); .ci/run installs it."
        : !OnPath("node") ? "node is not installed (apt-get install nodejs); .ci/run installs it."
        : null;

    public Uri Address
    {
        get
        {
            lock (_gate) return _address ??= Start();
        }
    }

    /// <summary>Empties the whole tree, so each test starts from nothing.</summary>
    public void Clear()
    {
        using var response = _http.PutAsync(new Uri(Address, ".json"), new StringContent("null")).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    private Uri Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var start = new ProcessStartInfo("node") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Script!, "-e", "-p", port.ToString(), "-a", "127.0.0.1" }) start.ArgumentList.Add(a);
            _node = Process.Start(start)!;
            _node.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
            _node.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
            _node.BeginOutputReadLine();
            _node.BeginErrorReadLine();
            var address = new Uri($"http://127.0.0.1:{port}/");
            if (Answers(address)) return address;
            Stop();
            if (attempt == 3) throw new InvalidOperationException("the reference database did not start: " + _output);
        }
    }

    private bool Answers(Uri address)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !_node!.HasExited)
        {
            try
            {
                using var response = _http.GetAsync(new Uri(address, ".json")).GetAwaiter().GetResult();
                if (response.StatusCode == HttpStatusCode.OK) return true;
            }
            catch (HttpRequestException) { }
            Thread.Sleep(50);
        }
        return false;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) continue;
            var folder = Path.Combine(dir.FullName, "tests", "reference-db");
            return File.Exists(Path.Combine(folder, "node_modules", "firebase-server", "package.json")) ? folder : null;
        }
        return null;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    private void Stop()
    {
        if (_node == null) return;
        try
        {
            if (!_node.HasExited) _node.Kill(entireProcessTree: true);
            _node.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _node.Dispose();
        _node = null;
    }

    public void Dispose()
    {
        lock (_gate) Stop();
        _http.Dispose();
    }
}
