using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// While the loading page is shown, the dog's play area comes alive, its own camera draws it behind
/// the page and the main canvas and camera step aside, so the area shows through the page's window.
/// </summary>
public sealed class LoadingWorldView : Platform.Engine.Component
{
    public Platform.Engine.SceneObject? Area;
    public Camera? View;
    public Camera? MainCamera;
    public Canvas? MainCanvas;

    public override void OnEnable() => Swap(true);

    public override void OnDisable() => Swap(false);

    private void Swap(bool loading)
    {
        if (loading) Area?.SetActive(true);
        if (View != null) View.Enabled = loading;
        if (MainCamera != null) MainCamera.Enabled = !loading;
        if (MainCanvas != null) MainCanvas.Enabled = !loading;
        if (!loading) Area?.SetActive(false);
    }
}
