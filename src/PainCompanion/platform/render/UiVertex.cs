using System.Numerics;

namespace PainCompanion.Platform.Render;

/// <summary>A corner of a UI polygon: where it is in window pixels and where it samples its texture.</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv)
{
    public static UiVertex Lerp(UiVertex a, UiVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t));
}
