using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>Draws a primitive mesh at its object's transform, in one colour with simple lighting.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Color Color = Color.White;
    public bool Lit = true;
}
