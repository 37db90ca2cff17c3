using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// The ways out that are always there: the "離開" button and the back key pressed twice within
/// <see cref="SecondPressSeconds"/> (the first press shows a hint). Both leave through the scene's RestartScene.
/// </summary>
public sealed class LeaveControls : Component
{
    public const float SecondPressSeconds = 3f;

    public Action<int>? RestartScene;
    public int HomeSceneNumber;
    public SceneObject? Hint;

    private IBackKey? _back;
    private double? _firstPress;
    private bool _left;

    public override void OnEnable()
    {
        _back = Services.TryGet<IBackKey>();
        if (_back != null) _back.Pressed += OnBack;
    }

    public override void OnDisable()
    {
        if (_back != null) _back.Pressed -= OnBack;
        _back = null;
    }

    public override void Update()
    {
        if (_firstPress is { } at && Time.Time - at > SecondPressSeconds)
        {
            _firstPress = null;
            Hint?.SetActive(false);
        }
    }

    public void Leave()
    {
        if (_left) return;
        _left = true;
        Log.Info("Meditation left by the user");
        RestartScene?.Invoke(HomeSceneNumber);
    }

    private void OnBack()
    {
        if (_firstPress != null) { Leave(); return; }
        _firstPress = Time.Time;
        Hint?.SetActive(true);
    }
}
