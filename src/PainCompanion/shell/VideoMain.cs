using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>Hands a link to a link-opening control.</summary>
public sealed class VideoMain : Component
{
    public OpenURL? openURL;

    public void Setup(string url)
    {
        if (openURL != null) openURL.URLString = url;
    }
}
