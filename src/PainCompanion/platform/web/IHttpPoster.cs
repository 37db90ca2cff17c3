namespace PainCompanion.Platform.Web;

/// <summary>Posts a web form (application/x-www-form-urlencoded); the completion runs on the main thread.</summary>
public interface IHttpPoster
{
    void PostForm(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, Action<HttpPostOutcome> done);
}
