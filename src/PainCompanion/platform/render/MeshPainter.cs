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
        // The light never changes, so it is set once; unlit meshes only switch lighting off.
        _effect.AmbientLightColor = new Vector3(0.42f);
        _effect.DirectionalLight0.Enabled = true;
        _effect.DirectionalLight0.Direction = LightDirection;
        _effect.DirectionalLight0.DiffuseColor = new Vector3(0.65f);
        _effect.DirectionalLight0.SpecularColor = new Vector3(0.08f);
        _effect.DirectionalLight1.Enabled = false;
        _effect.DirectionalLight2.Enabled = false;
    }

    public void Draw(in CameraView view, ReadOnlySpan<MeshDraw> meshes)
    {
        if (view.ClearColour)
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, XnaConvert.ToXna(view.ClearColor), 1f, 0);
        else
            _device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
        if (meshes.Length == 0) return;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = _bothSides;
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
        _bothSides.Dispose();
    }
}
