using System.Collections.Concurrent;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using StbImageSharp;

namespace PainCompanion.Platform.Web;

/// <summary>
/// Downloads pictures with one shared HttpClient and decodes them to RGBA on a worker. Each
/// address is fetched once per run; later requests get the decoded picture at once. A picture
/// larger than <see cref="MaxSide"/> on a side or <see cref="MaxPixels"/> in all is refused from its
/// header, before any memory is taken for its pixels.
/// </summary>
public sealed class HttpPictureFetcher : IPictureFetcher
{
    public const int MaxSide = 4096;
    public const long MaxPixels = 16_000_000;
    /// <summary>The largest download read; a thumbnail is far smaller.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly MainThreadQueue _queue;
    private readonly DecodedPictures _pictures;
    private readonly ILog _log;
    private readonly ConcurrentDictionary<string, Task<string?>> _fetches = new(StringComparer.Ordinal);

    public HttpPictureFetcher(HttpClient client, MainThreadQueue queue, DecodedPictures pictures, ILog log)
    {
        _client = client;
        _queue = queue;
        _pictures = pictures;
        _log = log;
    }

    public void Fetch(string address, Action<string?> done)
    {
        var fetch = _fetches.GetOrAdd(address, Download);
        if (fetch.IsCompletedSuccessfully)
        {
            done(fetch.Result);
            return;
        }
        _queue.RunInBackground(() => fetch.GetAwaiter().GetResult(), done);
    }

    private async Task<string?> Download(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            _log.Error($"Picture not fetched, not a web address: '{address}'");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = await _client.GetByteArrayAsync(uri).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            return Failed(address, e.Message);
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes));
            if (info is not { } header) return Failed(address, "not a picture");
            if (header.Width > MaxSide || header.Height > MaxSide || (long)header.Width * header.Height > MaxPixels)
                return Failed(address, $"{header.Width}x{header.Height} is larger than {MaxSide} px a side or {MaxPixels / 1_000_000} megapixels");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return _pictures.Add(address, new DecodedPicture(image.Width, image.Height, image.Data));
        }
        catch (Exception e)
        {
            // The decoder reports every malformed picture with a plain Exception.
            return Failed(address, "not a picture (" + e.Message + ")");
        }
    }

    /// <summary>Logs the failure and forgets the address, so a later list may try it again.</summary>
    private string? Failed(string address, string reason)
    {
        _log.Error($"Picture {address} not shown: {reason}");
        _fetches.TryRemove(address, out _);
        return null;
    }
}
