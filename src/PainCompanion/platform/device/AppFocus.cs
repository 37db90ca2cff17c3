namespace PainCompanion.Platform.Device;

/// <summary>
/// Whether the app is in the background. On the desktop a window that loses focus or is
/// minimised counts as sent to the background, and getting focus back as brought back.
/// </summary>
public sealed class AppFocus
{
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the app goes to the background and false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public void Set(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
