using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Meditation;

/// <summary>
/// The main scene's way into the meditation scenes: entering records the visit (the calendar's
/// meditation record, then the shared counter) and loads the scene while the loading page shows.
/// It also keeps the comfort choice that slows the walk and the turns.
/// </summary>
public sealed class MeditationEntry : Component
{
    public IWatchCounterStore? firebaseGoogleLogin;
    public INavigator? uiManager;

    public bool Comfort
    {
        get => Services.TryGet<ILocalSettings>()?.GetInt(WalkSettings.ComfortKey) == 1;
        set => Services.TryGet<ILocalSettings>()?.SetInt(WalkSettings.ComfortKey, value ? 1 : 0);
    }

    public void EnterScene(int number)
    {
        Log.Info($"Entering meditation scene {number}");
        firebaseGoogleLogin?.SaveVRMeditationTimes();
        uiManager?.RestartScene(number);
    }
}
