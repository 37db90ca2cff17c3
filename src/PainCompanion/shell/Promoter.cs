using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>Opens a given address outside the program, for controls.</summary>
public sealed class Promoter : Component
{
    public void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { Log.Error("Promoter: no address given; nothing opened."); return; }
        LinkOpener.Open(this, url);
    }
}
