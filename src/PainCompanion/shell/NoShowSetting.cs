using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>The do-not-show-again tick of the start-up notice.</summary>
public sealed class NoShowSetting : Component
{
    public AdsSetting? ads;
    public SceneObject? TickObj;

    public void IsNoShowBtn()
    {
        if (ads != null) ads.NoShowAgain = !ads.NoShowAgain;
    }

    public override void Update()
    {
        var ticked = ads is { NoShowAgain: true };
        TickObj?.SetActive(ticked);
        if (GetComponent<AccessibleInfo>() is { } reading) reading.Checked = ticked;
    }
}
