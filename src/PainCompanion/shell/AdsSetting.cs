using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Shell;

/// <summary>The start-up notice; once closed with its do-not-show-again tick it never shows again.</summary>
public sealed class AdsSetting : Component
{
    public const string NoShowKey = "NoShowAds2";

    public bool NoShowAgain;

    private ILocalSettings Settings => Services.Get<ILocalSettings>();

    private bool Declined => Settings.GetInt(NoShowKey) == 1;

    public override void Awake()
    {
        if (Declined) Object.SetActive(false);
    }

    /// <summary>Shows the notice again (after the records load), unless the user ticked 不再顯示.</summary>
    public void Offer()
    {
        if (!Declined) Object.SetActive(true);
    }

    public void SubmitCancel()
    {
        if (NoShowAgain) Settings.SetInt(NoShowKey, 1);
        Object.SetActive(false);
    }
}
