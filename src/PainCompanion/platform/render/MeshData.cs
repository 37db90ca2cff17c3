using System.Numerics;

namespace PainCompanion.Platform.Render;

/// <summary>A triangle mesh on the CPU: corners with normals and three indices per triangle.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, short[] Indices);
