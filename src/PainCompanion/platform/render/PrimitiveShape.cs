namespace PainCompanion.Platform.Render;

/// <summary>Meshes built in code, each of unit size around its origin (a capsule is 1 wide and 2 tall, as in engines).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
