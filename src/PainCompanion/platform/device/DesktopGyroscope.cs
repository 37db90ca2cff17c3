using System.Numerics;

namespace PainCompanion.Platform.Device;

/// <summary>
/// The gyroscope of a desktop: the mouse (dragged, or moved freely while the pointer is locked)
/// and the arrow keys stand for turning the head. The view subtracts the reported rate once per
/// frame, so the rate of a frame is the turn wanted in that frame, in degrees, as a phone's
/// reading of one radian per second turns the view about one degree per frame.
/// </summary>
public sealed class DesktopGyroscope : IGyroscope
{
    /// <summary>Degrees of view turn per pixel of mouse movement: a comfortable hand movement of 600 pixels turns a quarter.</summary>
    public const float DefaultDegreesPerPixel = 0.15f;

    /// <summary>Degrees per second while an arrow key is held.</summary>
    public const float KeyDegreesPerSecond = 70f;

    private Vector2 _pendingPixels;
    private Vector2 _keys;
    private Vector3 _rate;

    public bool Enabled { get; set; }

    /// <summary>Scales every turn; the comfort setting lowers it.</summary>
    public float Sensitivity { get; set; } = 1f;

    public bool IsPointerLocked { get; private set; }

    /// <summary>Raised when the lock changes, so the host can hide or show the cursor.</summary>
    public event Action<bool>? PointerLockChanged;

    public Vector3 RotationRateUnbiased => Enabled ? _rate : Vector3.Zero;

    /// <summary>Mouse movement in window pixels (y down): right turns right, up looks up.</summary>
    public void AddMouseMovement(Vector2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y)) _pendingPixels += pixels;
    }

    /// <summary>The arrow keys held: x from -1 (left) to 1 (right), y from -1 (down) to 1 (up).</summary>
    public void SetKeyAxes(Vector2 axes) => _keys = Vector2.Clamp(axes, -Vector2.One, Vector2.One);

    public void LockPointer() => SetLock(true);

    /// <summary>Releases a locked pointer; returns whether it was locked (so Esc is used up by it).</summary>
    public bool ReleasePointer()
    {
        if (!IsPointerLocked) return false;
        SetLock(false);
        return true;
    }

    /// <summary>Called once before each frame: the movement gathered since the last frame becomes this frame's rate.</summary>
    public void BeginFrame(float deltaTime)
    {
        var mouse = new Vector2(_pendingPixels.X, -_pendingPixels.Y);
        var degrees = (mouse * DefaultDegreesPerPixel + _keys * (KeyDegreesPerSecond * deltaTime)) * Sensitivity;
        _pendingPixels = Vector2.Zero;
        // Looking up lowers the pitch and turning right raises the yaw, and the view subtracts the rate.
        _rate = new Vector3(degrees.Y, -degrees.X, 0);
    }

    private void SetLock(bool locked)
    {
        if (IsPointerLocked == locked) return;
        IsPointerLocked = locked;
        _pendingPixels = Vector2.Zero;
        PointerLockChanged?.Invoke(locked);
    }
}
