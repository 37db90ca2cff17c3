using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Web;

/// <summary>Form posts over HttpClient, HTTPS only, on a background worker with a time limit.</summary>
public sealed class HttpFormPoster(MainThreadQueue queue) : IHttpPoster
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public void PostForm(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpPostOutcome> done)
    {
        if (address.Scheme != Uri.UriSchemeHttps)
        {
            queue.Post(() => done(new HttpPostOutcome(null, $"{address} is not an HTTPS address; nothing was sent")));
            return;
        }
        queue.RunInBackground(() => Send(address, fields), done);
    }

    private static HttpPostOutcome Send(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var reply = Client.PostAsync(address, content).GetAwaiter().GetResult();
            return new HttpPostOutcome((int)reply.StatusCode, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            return new HttpPostOutcome(null, e.Message);
        }
    }
}
