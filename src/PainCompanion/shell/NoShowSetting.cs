using PainCompanion.Platform.Engine;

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

    public override void Update() => TickObj?.SetActive(ads is { NoShowAgain: true });
}
