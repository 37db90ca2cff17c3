using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.TestKit;

/// <summary>Keeps every form post and answers it with status 200.</summary>
public sealed class RecordingPoster(MainThreadQueue queue) : IHttpPoster
{
    public List<(Uri Address, IReadOnlyList<KeyValuePair<string, string>> Fields)> Posts { get; } = new();

    public void PostForm(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpPostOutcome> done)
    {
        Posts.Add((address, fields));
        queue.Post(() => done(new HttpPostOutcome(200, null)));
    }
}
