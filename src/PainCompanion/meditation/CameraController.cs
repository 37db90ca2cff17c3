using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>Pans an overhead camera with one finger and zooms its orthographic view with two.</summary>
public sealed class CameraController : Component
{
    public const float MinX = -130f, MaxX = -24f, MinZ = -300f, MaxZ = -53f;

    public float panSpeed = 20f;
    public float zoomSpeed = 0.5f;
    public float minZoom = 1f;
    public float maxZoom = 5f;
    /// <summary>The camera whose orthographic size the pinch changes; the one on this object when not set.</summary>
    public Camera? MainCamera;

    private Vector2 initialTouchPosition;
    private float initialZoom;

    public override void Awake()
    {
        Time.TargetFrameRate = 60;
        MainCamera ??= GetComponent<Camera>();
    }

    public override void Update()
    {
        var touches = Services.TryGet<ITouchInput>()?.Touches ?? Array.Empty<TouchPoint>();
        if (touches.Count == 1 && touches[0].Phase == TouchPhase.Moved)
        {
            var delta = touches[0].DeltaPosition;
            var p = Object.Position;
            Object.Position = new Vector3(p.X - delta.X * panSpeed * Time.DeltaTime, p.Y, p.Z - delta.Y * panSpeed * Time.DeltaTime);
        }
        var at = Object.Position;
        Object.Position = new Vector3(Math.Clamp(at.X, MinX, MaxX), at.Y, Math.Clamp(at.Z, MinZ, MaxZ));
        if (touches.Count == 2 && MainCamera != null) Pinch(touches[0], touches[1]);
    }

    private void Pinch(TouchPoint first, TouchPoint second)
    {
        if (second.Phase == TouchPhase.Began)
        {
            initialTouchPosition = first.Position - second.Position;
            initialZoom = MainCamera!.OrthographicSize;
            return;
        }
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved) return;
        var spread = Vector2.Distance(first.Position, second.Position) - initialTouchPosition.Length();
        MainCamera!.OrthographicSize = Math.Clamp(initialZoom - spread * zoomSpeed, minZoom, maxZoom);
    }
}
