using System.Globalization;
using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>
/// Turns the walker (and the camera on it) with the device's gyroscope. The story takes the view
/// over for a moment through <see cref="ResetOrientation"/> and <see cref="ResetOrientationScene1"/>.
/// </summary>
public sealed class PlayerControl : Component
{
    public bool IsControllingCamera;
    public float xRotation, yRotation;
    public float XBasicValue, YBasicValue;
    public SceneObject? RainObj;
    public SceneObject? LookAtTargetObj;

    /// <summary>How far the view may look up or down, in degrees; further would turn the world over.</summary>
    public const float MaxPitch = 70f;

    private IGyroscope? _gyroscope;

    public override void Awake()
    {
        _gyroscope = Services.TryGet<IGyroscope>();
        if (_gyroscope != null) _gyroscope.Enabled = true;
        IsControllingCamera = true;
        yRotation = YBasicValue;
        xRotation = XBasicValue;
    }

    public override void Update()
    {
        if (RainObj != null) RainObj.Rotation = Quaternion.Identity;
        if (!IsControllingCamera) return;
        // The rate is taken once per frame as it stands, not scaled by the frame's length.
        var rate = _gyroscope?.RotationRateUnbiased ?? Vector3.Zero;
        xRotation -= rate.X;
        yRotation -= rate.Y;
        xRotation = ClampPitch(xRotation);
        Object.Rotation = EulerAngles.ToRotation(xRotation, yRotation, 0);
    }

    public void ResetOrientation()
    {
        Log.Debug("reset");
        if (LookAtTargetObj == null) { Log.Error("ResetOrientation: no look-at target; the view stays."); return; }
        Face(LookAtTargetObj);
    }

    public void ResetOrientationScene1(SceneObject LookAtTarget)
    {
        var angles = EulerAngles.LookAngles(Object.Position, LookAtTarget.Position);
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"reset = ({angles.X:0.0}, {angles.Y:0.0}, {angles.Z:0.0})"));
        Face(LookAtTarget);
    }

    /// <summary>
    /// Keeps a pitch within <see cref="MaxPitch"/> of level. Angles from a look-at turn lie in
    /// [0, 360), so 350 is ten degrees up; one within range is left as it is.
    /// </summary>
    public static float ClampPitch(float pitch)
    {
        var signed = EulerAngles.Wrap(pitch);
        if (signed > 180f) signed -= 360f;
        return MathF.Abs(signed) <= MaxPitch ? pitch : MathF.CopySign(MaxPitch, signed);
    }

    /// <summary>Sets the angles that face the target; the next frame turns the view to them.</summary>
    public void Face(SceneObject target)
    {
        IsControllingCamera = false;
        var angles = EulerAngles.LookAngles(Object.Position, target.Position);
        yRotation = angles.Y;
        xRotation = angles.X;
        IsControllingCamera = true;
    }
}
