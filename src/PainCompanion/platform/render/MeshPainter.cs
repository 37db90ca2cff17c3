using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws each camera's meshes with one directional light and ambient light. Faces are not
/// culled: the engine's view flips z, which flips the winding, and the shapes are closed anyway.
/// </summary>
internal sealed class MeshPainter : IDisposable
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));

    private readonly GraphicsDevice _device;
    private readonly PrimitiveMeshes _meshes;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _bothSides = new() { CullMode = CullMode.None };

    public MeshPainter(GraphicsDevice device)
    {
        _device = device;
        _meshes = new PrimitiveMeshes(device);
        _effect = new BasicEffect(device) { PreferPerPixelLighting = true };
    }

    public void Draw(in CameraView view, IReadOnlyList<MeshDraw> meshes)
    {
        if (view.ClearColour)
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, XnaConvert.ToXna(view.ClearColor), 1f, 0);
        else
            _device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
        if (meshes.Count == 0) return;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = _bothSides;
        _effect.View = XnaConvert.ToXna(view.View);
        _effect.Projection = XnaConvert.ToXna(view.Projection);
        foreach (var mesh in meshes) DrawOne(mesh);
    }

    private void DrawOne(in MeshDraw mesh)
    {
        _device.BlendState = mesh.Color.A < 1f ? BlendState.AlphaBlend : BlendState.Opaque;
        _effect.World = XnaConvert.ToXna(mesh.World);
        _effect.DiffuseColor = XnaConvert.ToVector3(mesh.Color);
        _effect.Alpha = Math.Clamp(mesh.Color.A, 0f, 1f);
        _effect.LightingEnabled = mesh.Lit;
        if (mesh.Lit)
        {
            _effect.AmbientLightColor = new Vector3(0.42f);
            _effect.DirectionalLight0.Enabled = true;
            _effect.DirectionalLight0.Direction = LightDirection;
            _effect.DirectionalLight0.DiffuseColor = new Vector3(0.65f);
            _effect.DirectionalLight0.SpecularColor = new Vector3(0.08f);
            _effect.DirectionalLight1.Enabled = false;
            _effect.DirectionalLight2.Enabled = false;
        }
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _meshes.Draw(_device, mesh.Shape);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _effect.Dispose();
        _bothSides.Dispose();
    }
}
