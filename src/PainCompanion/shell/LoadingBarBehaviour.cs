using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// The bar on a loading panel: the panel stays until what it waits for is ready, at least
/// <see cref="MinTime"/> so it does not flash and at most <see cref="MaxTime"/> so a service that
/// never answers does not hold the page; it captions the wait by whether the pain has lasted over
/// three months.
/// </summary>
public sealed class LoadingBarBehaviour : Component
{
    public SceneObject? LoadingObj, More3TextObj, Less3TextObj;
    public float MaxTime = 5f;
    public float MinTime = 0.6f;

    /// <summary>True once the page under the panel is ready; without one the panel waits its shortest.</summary>
    public Func<bool>? IsReady;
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
            var ready = IsReady?.Invoke() ?? true;
            // Until the page is ready the bar creeps towards nine tenths; then it fills over the shortest wait.
            var fill = ready ? ActiveTime / MinTime : 0.9f * ActiveTime / MaxTime;
            if (slowDownFilling != null) slowDownFilling.Value = Math.Clamp(fill, 0f, 1f);
            if ((ready && ActiveTime >= MinTime) || ActiveTime >= MaxTime) LoadingObj?.SetActive(false);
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
