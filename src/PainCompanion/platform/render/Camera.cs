using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Looks along its object's forward axis (+Z rotated by the object's rotation, as in engines)
/// and clears to its colour before the 3D world is drawn behind the UI. With a horizon colour the
/// background is a sky instead: the clear colour overhead, fading to the horizon colour at eye level.
/// </summary>
public sealed class Camera : Component
{
    public Color ClearColor = new(0.19f, 0.30f, 0.47f);
    public Color? HorizonColor;
    public SceneLighting Lighting = SceneLighting.Default;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1000f;
    /// <summary>Cameras draw in rising depth; a later one clears only its depth, not the colour.</summary>
    public int Depth;
}
