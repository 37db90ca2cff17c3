using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>What a camera sees: its view and projection, how to clear first (a sky when it has a horizon colour), and its light.</summary>
public readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Color ClearColor, bool ClearColour, Color? Horizon = null,
    SceneLighting? Lighting = null);
