using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>Forwards a scene control with a fixed address to its presenter, making the presenter's object active first.</summary>
public class WebviewInput : Component
{
    public WebviewPresenter? webviewManager;

    public void CreateInstance(string url)
    {
        if (webviewManager == null) return;
        webviewManager.Object.SetActive(true);
        webviewManager.CreateInstance(url);
    }

    public void CreateInstanceWithChannel(string url)
    {
        if (webviewManager == null) return;
        webviewManager.Object.SetActive(true);
        webviewManager.CreateInstanceWithChannel(url);
    }
}
