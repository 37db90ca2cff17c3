using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>
/// Draws the scene's sky: the camera's background fades from the material's horizon colour to its
/// sky colour, the land takes its light and the clouds its cloud colour.
/// </summary>
public sealed class SkyBox : Component
{
    private SkyMaterial? _material;

    public Camera? Camera;
    public MeshRenderer[] Clouds = Array.Empty<MeshRenderer>();

    public SkyMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            Apply();
        }
    }

    public override void Awake() => Apply();

    private void Apply()
    {
        if (_material == null) return;
        if (Camera != null)
        {
            Camera.ClearColor = _material.Sky;
            Camera.HorizonColor = _material.Horizon;
            Camera.Lighting = _material.Light;
        }
        foreach (var cloud in Clouds) cloud.Color = _material.Clouds;
    }
}
