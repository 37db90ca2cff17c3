using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>The light a camera's meshes are drawn in: one directional light (the way it shines, and its colour) and ambient light.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Color Light, Color Ambient)
{
    /// <summary>A soft light from above and behind the viewer's shoulder, for scenes without a time of day.</summary>
    public static readonly SceneLighting Default = new(Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)), new Color(0.65f, 0.65f, 0.65f), new Color(0.42f, 0.42f, 0.42f));
}
