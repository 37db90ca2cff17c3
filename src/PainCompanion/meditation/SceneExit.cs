using System.Collections;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>
/// Leaving a meditation scene: every timed sequence and every sound of the scene stops at once,
/// so nothing of it runs on while the next scene loads; the screen turns to portrait (and the
/// window may again take any shape, as the main pages fit any) and the scene is loaded in the
/// background, the loading page showing until it is there.
/// </summary>
public static class SceneExit
{
    public static void Begin(Component owner, int number, SceneObject? loadingPage)
    {
        var scene = owner.Scene;
        foreach (var component in scene.FindComponents<Component>()) component.StopAllCoroutines();
        foreach (var source in scene.FindComponents<AudioSource>()) source.Stop();
        if (owner.Services.TryGet<IScreen>() is { } screen)
        {
            screen.SetOrientation(ScreenOrientation.Portrait);
            screen.AutoRotation = ScreenRotations.Any;
        }
        owner.StartCoroutine(Load(owner, number, loadingPage));
    }

    private static IEnumerator Load(Component owner, int number, SceneObject? loadingPage)
    {
        var operation = owner.Services.Get<SceneManager>().LoadSceneAsync(number);
        if (operation == null) yield break;
        while (!operation.IsDone)
        {
            loadingPage?.SetActive(true);
            yield return null;
        }
    }
}
