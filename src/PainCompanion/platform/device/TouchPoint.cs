using System.Numerics;

namespace PainCompanion.Platform.Device;

/// <summary>One finger: where it is, how far it moved since the last frame, and its phase.</summary>
public readonly record struct TouchPoint(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
