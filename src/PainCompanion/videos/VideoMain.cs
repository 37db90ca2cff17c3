using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>Hands a link to a link-opening control.</summary>
public sealed class VideoMain : Component
{
    public OpenURL? openURL;

    public void Setup(string url)
    {
        if (openURL != null) openURL.URLString = url;
    }
}
