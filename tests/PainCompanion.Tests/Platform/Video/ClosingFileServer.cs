using System.Net;
using System.Net.Sockets;

namespace PainCompanion.Tests.Platform.Video;

/// <summary>
/// A loopback HTTP server for one file: it serves the file whole, or, when told to, sends part of it
/// and then drops the connection, as a server that goes away in the middle of a download; a share
/// of 0 answers "not found".
/// </summary>
public sealed class ClosingFileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _content;
    private readonly double _sentShare;
    private readonly Task _serving;

    public ClosingFileServer(string file, double sentShare = 1)
    {
        _content = File.ReadAllBytes(file);
        _sentShare = sentShare;
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/{Path.GetFileName(file)}";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public string Address { get; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var response = context.Response;
            if (_sentShare <= 0)
            {
                response.StatusCode = 404;
                response.Close();
                continue;
            }
            response.ContentType = "video/webm";
            response.ContentLength64 = _content.Length;
            var sent = (int)(_content.Length * _sentShare);
            try
            {
                await response.OutputStream.WriteAsync(_content.AsMemory(0, sent));
                if (sent < _content.Length) response.Abort();
                else response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                response.Abort();
            }
        }
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }
}
