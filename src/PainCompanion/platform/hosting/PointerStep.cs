using System.Numerics;

namespace PainCompanion.Platform.Hosting;

/// <summary>One pointer event read from the window's queue: window pixels, or wheel notches (up is positive).</summary>
public readonly record struct PointerStep(PointerStepKind Kind, Vector2 Pixel, float Wheel);
