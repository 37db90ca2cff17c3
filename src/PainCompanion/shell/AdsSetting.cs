using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Shell;

/// <summary>The start-up notice; once closed with its do-not-show-again tick it never shows again.</summary>
public sealed class AdsSetting : Component
{
    public const string NoShowKey = "NoShowAds2";

    public bool NoShowAgain;

    private ILocalSettings Settings => Services.Get<ILocalSettings>();

    public override void Awake()
    {
        if (Settings.GetInt(NoShowKey) == 1) Object.SetActive(false);
    }

    public void SubmitCancel()
    {
        if (NoShowAgain) Settings.SetInt(NoShowKey, 1);
        Object.SetActive(false);
    }
}
