using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>What a camera sees: its view and projection, and how to clear first.</summary>
public readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Color ClearColor, bool ClearColour);
