using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Device;

/// <summary>
/// Hands the app's background changes to the components of its scene for as long as it lives,
/// so nothing of a scene that was replaced is still told.
/// </summary>
public sealed class AppPauseListener : Component
{
    private AppFocus? _focus;

    /// <summary>True when the app goes to the background, false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public override void Awake()
    {
        _focus = Services.TryGet<AppFocus>();
        if (_focus != null) _focus.PauseChanged += Relay;
    }

    public override void OnDestroy()
    {
        if (_focus != null) _focus.PauseChanged -= Relay;
    }

    private void Relay(bool paused) => PauseChanged?.Invoke(paused);
}
