using System.Collections;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// The loading page: each time it is shown it waits, then announces the start of the scene and
/// hides itself. It also runs the two success sequences that controls start.
/// </summary>
public sealed class LoadingPageBehaviour : Component
{
    public const float DefaultWaitSeconds = 2f;

    public event EventHandler? StartSceneEvent;

    public LoadingPageBehaviour? instance;
    public Button? CloseButton;
    public bool FinishLoading;
    public float WaitTime;
    /// <summary>Cleared only when a wait ends, so a wait cut short by hiding goes on from here next time.</summary>
    public float timer;
    public bool IsDefaultLoad;
    public SceneObject? SuccessObj, FailObj, LoadingObj;

    public override void Awake() => instance = this;

    public override void OnEnable() => DefaultLoadDisappear(DefaultWaitSeconds);

    public void DefaultLoadDisappear(float Time)
    {
        LoadingObj?.SetActive(true);
        WaitTime = Time;
        IsDefaultLoad = true;
    }

    public override void Update()
    {
        if (!IsDefaultLoad) return;
        if (WaitTime > timer) { timer += Time.ElapsedSeconds; return; }
        timer = 0;
        FinishLoading = true;
        IsDefaultLoad = false;
        StartSceneEvent?.Invoke(this, EventArgs.Empty);
        Object.SetActive(false);
    }

    /// <summary>
    /// Shows the success mark, then hides the page. It takes over from the default wait, which
    /// would otherwise hide the page (and end this sequence) before the mark is seen.
    /// </summary>
    public void SucessLoading()
    {
        IsDefaultLoad = false;
        LoadingObj?.SetActive(true);
        StartCoroutine(Success(null, hideCloseFirst: true));
    }

    public void SucessLoadingObjAppear(SceneObject? Appear)
    {
        IsDefaultLoad = false;
        LoadingObj?.SetActive(true);
        StartCoroutine(Success(Appear, hideCloseFirst: false));
    }

    private IEnumerator Success(SceneObject? appear, bool hideCloseFirst)
    {
        SuccessObj?.SetActive(false);
        FailObj?.SetActive(false);
        if (hideCloseFirst) CloseButton?.Object.SetActive(false);
        FinishLoading = false;
        yield return Wait.Seconds(1f);
        SuccessObj?.SetActive(true);
        FailObj?.SetActive(false);
        yield return Wait.Seconds(1.5f);
        appear?.SetActive(true);
        SuccessObj?.SetActive(false);
        FailObj?.SetActive(false);
        CloseButton?.Object.SetActive(false);
        FinishLoading = true;
        Object.SetActive(false);
    }
}
