namespace PainCompanion.Platform.Device;

/// <summary>A back key pressed by the host (or a test).</summary>
public sealed class BackKey : IBackKey
{
    public event Action? Pressed;

    public void Press() => Pressed?.Invoke();
}
