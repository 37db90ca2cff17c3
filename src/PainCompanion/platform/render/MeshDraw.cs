using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

public readonly record struct MeshDraw(PrimitiveShape Shape, Matrix4x4 World, Color Color, bool Lit);
