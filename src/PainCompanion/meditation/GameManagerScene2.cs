using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>The riverside scene's controller: it starts the scene's sound tracks; the user looks around freely.</summary>
public sealed class GameManagerScene2 : Component
{
    public SceneObject? LoadingScenePageObj;
    public SceneObject? Player;
    public AudioSource? BackgroundMusic, RiverMusic, FireMusic, StoryMusic;

    public override void Awake()
    {
        var screen = Services.TryGet<IScreen>();
        screen?.SetOrientation(ScreenOrientation.Landscape);
        Time.TargetFrameRate = 60;
        if (screen != null) screen.AutoRotation = ScreenRotations.Landscape;
        foreach (var track in new[] { BackgroundMusic, RiverMusic, FireMusic, StoryMusic })
            track?.Play();
    }

    public void RestartScene(int number) => SceneExit.Begin(this, number, LoadingScenePageObj);

    public void ResetOrientation()
    {
        Log.Debug("reset");
        Player?.GetComponent<PlayerControl>()?.ResetOrientation();
    }
}
