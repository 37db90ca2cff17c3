namespace PainCompanion.Platform.Web;

/// <summary>Makes web views and raises their four events on the main thread.</summary>
public interface IWebViewHost
{
    IWebView Create();

    event Action<IWebView>? Shown;
    event Action<IWebView>? Hidden;
    event Action<IWebView>? LoadStarted;
    event Action<IWebView, string?>? LoadFinished;
}
