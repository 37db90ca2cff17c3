using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// Draws each camera's meshes in its light (one directional light and ambient light), over its
/// sky when it has one. Faces are not
/// culled: the engine's view flips z, which flips the winding, and the shapes are closed anyway.
/// </summary>
internal sealed class MeshPainter : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly PrimitiveMeshes _meshes;
    private readonly BasicEffect _effect;
    private readonly SkyGradient _sky;
    private readonly RasterizerState _bothSides = new() { CullMode = CullMode.None };

    public MeshPainter(GraphicsDevice device)
    {
        _device = device;
        _meshes = new PrimitiveMeshes(device);
        _sky = new SkyGradient(device);
        _effect = new BasicEffect(device) { PreferPerPixelLighting = true };
        // The light is set per camera; unlit meshes only switch lighting off.
        _effect.DirectionalLight0.Enabled = true;
        _effect.DirectionalLight0.SpecularColor = new Vector3(0.08f);
        _effect.DirectionalLight1.Enabled = false;
        _effect.DirectionalLight2.Enabled = false;
    }

    public void Draw(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        if (view.ClearColour && view.Horizon is { } horizon)
            _sky.Draw(_device, view, horizon);
        else if (view.ClearColour)
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, XnaConvert.ToXna(view.ClearColor), 1f, 0);
        else
            _device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
        if (meshes.Length == 0) return;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = _bothSides;
        var light = view.Lighting is { } l && l.Direction.LengthSquared() > 1e-8f ? l : SceneLighting.Default;
        _effect.AmbientLightColor = XnaConvert.ToVector3(light.Ambient);
        _effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(light.Direction.X, light.Direction.Y, light.Direction.Z));
        _effect.DirectionalLight0.DiffuseColor = XnaConvert.ToVector3(light.Light);
        _effect.View = XnaConvert.ToXna(view.View);
        _effect.Projection = XnaConvert.ToXna(view.Projection);
        var viewProjection = view.View * view.Projection;
        var pixelsPerUnit = MathF.Abs(view.Projection.M22) * _device.Viewport.Height / 2f;
        foreach (ref readonly var mesh in meshes) DrawOne(mesh, RadiusPixels(mesh, viewProjection, pixelsPerUnit));
    }

    /// <summary>About how many pixels a round shape's radius covers on screen (clip w is the depth, or 1 when orthographic).</summary>
    private static float RadiusPixels(in MeshDraw mesh, in System.Numerics.Matrix4x4 viewProjection, float pixelsPerUnit)
    {
        var depth = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(mesh.World.Translation, 1), viewProjection).W;
        return depth <= 1e-4f ? float.MaxValue : 0.5f * PrimitiveGeometry.LargestScale(mesh.World) * pixelsPerUnit / depth;
    }

    private void DrawOne(in MeshDraw mesh, float radiusPixels)
    {
        _device.BlendState = mesh.Color.A < 1f ? BlendState.AlphaBlend : BlendState.Opaque;
        _effect.World = XnaConvert.ToXna(mesh.World);
        _effect.DiffuseColor = XnaConvert.ToVector3(mesh.Color);
        _effect.Alpha = Math.Clamp(mesh.Color.A, 0f, 1f);
        _effect.LightingEnabled = mesh.Lit;
        _effect.CurrentTechnique.Passes[0].Apply();
        _meshes.Draw(_device, mesh.Shape, radiusPixels);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _effect.Dispose();
        _sky.Dispose();
        _bothSides.Dispose();
    }
}
