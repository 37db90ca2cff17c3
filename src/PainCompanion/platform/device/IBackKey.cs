namespace PainCompanion.Platform.Device;

/// <summary>The device's back key (Esc on a desktop).</summary>
public interface IBackKey
{
    event Action? Pressed;
}
