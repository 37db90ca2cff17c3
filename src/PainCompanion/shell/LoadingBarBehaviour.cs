using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// A timed bar on a loading panel: fills over <see cref="MaxTime"/> seconds, hides the panel half
/// a second after it is full, and captions the wait by whether the pain has lasted over three months.
/// </summary>
public sealed class LoadingBarBehaviour : Component
{
    public SceneObject? LoadingObj, More3TextObj, Less3TextObj;
    public float MaxTime = 5f;
    public float ActiveTime;
    public Slider? slowDownFilling;
    public bool IsLoading;
    public UIManager? _uiManager;

    public override void OnEnable()
    {
        _uiManager ??= Scene.FindComponent<UIManager>();
        IsLoading = true;
        _uiManager?.Selection.Bind(ShowCaption);
    }

    public override void Update()
    {
        if (IsLoading)
        {
            ActiveTime += Time.DeltaTime;
            if (slowDownFilling != null) slowDownFilling.Value = MaxTime > 0 ? Math.Clamp(ActiveTime / MaxTime, 0f, 1f) : 1f;
            if (ActiveTime >= MaxTime + 0.5f) LoadingObj?.SetActive(false);
        }
    }

    private void ShowCaption(VideoSelection selection)
    {
        More3TextObj?.SetActive(selection.OverThreeMonths);
        Less3TextObj?.SetActive(!selection.OverThreeMonths);
    }

    public override void OnDisable()
    {
        _uiManager ??= Scene.FindComponent<UIManager>();
        _uiManager?.Selection.Unbind(ShowCaption);
        ActiveTime = 0;
        IsLoading = false;
        More3TextObj?.SetActive(false);
        Less3TextObj?.SetActive(false);
    }
}
