using System.Numerics;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// One pointer event read from the window's queue: window pixels, or wheel notches (up is positive);
/// a press counts its quick clicks in one place as the window system does (2 for a double click's second).
/// </summary>
public readonly record struct PointerStep(PointerStepKind Kind, Vector2 Pixel, float Wheel, int Clicks = 1);
