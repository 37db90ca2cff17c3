using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Bench;

/// <summary>
/// The meditation bench's baseline: a landscape MonoGame window that draws a number of small
/// spheres every frame, one draw each with BasicEffect and one directional light.
/// </summary>
public sealed class BareMeshLoop : BareLoop
{
    private readonly int _count;
    private BasicEffect? _effect;
    private VertexBuffer? _vertices;
    private IndexBuffer? _indices;

    public BareMeshLoop(int width, int height, int count, FrameClock clock) : base(width, height, clock)
    {
        _count = count;
    }

    protected override void LoadContent()
    {
        _effect = new BasicEffect(GraphicsDevice) { PreferPerPixelLighting = true, LightingEnabled = true };
        _effect.DirectionalLight0.Enabled = true;
        _effect.DirectionalLight0.Direction = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
        _effect.AmbientLightColor = new Vector3(0.42f);
        _effect.View = Matrix.CreateLookAt(new Vector3(0, 2, 10), Vector3.Zero, Vector3.Up);
        _effect.Projection = Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(65), GraphicsDevice.Viewport.AspectRatio, 0.1f, 450);
        (_vertices, _indices) = Sphere(GraphicsDevice, 24);
    }

    protected override void DrawFrame()
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        GraphicsDevice.DepthStencilState = DepthStencilState.Default;
        GraphicsDevice.SetVertexBuffer(_vertices);
        GraphicsDevice.Indices = _indices;
        for (var i = 0; i < _count; i++)
        {
            // Spread through the view at the depths a landscape's pieces lie at, near ones larger.
            var depth = 4f + 120f * ((i * 0.618034f) % 1f);
            var across = ((i * 0.754877f) % 1f - 0.5f) * depth * 1.1f;
            var up = ((i * 0.569840f) % 1f - 0.6f) * depth * 0.4f;
            _effect!.World = Matrix.CreateScale(1.5f) * Matrix.CreateTranslation(across, up, 10 - depth);
            _effect.DiffuseColor = new Vector3(0.3f + 0.5f * (i % 3) / 2f, 0.6f, 0.4f);
            _effect.CurrentTechnique.Passes[0].Apply();
            GraphicsDevice.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _indices!.IndexCount / 3);
        }
    }

    private static (VertexBuffer, IndexBuffer) Sphere(GraphicsDevice device, int segments)
    {
        var vertices = new List<VertexPositionNormalTexture>();
        var indices = new List<short>();
        var rings = segments / 2;
        for (var r = 0; r <= rings; r++)
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.PI * r / rings;
            var theta = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            vertices.Add(new VertexPositionNormalTexture(n * 0.5f, n, Vector2.Zero));
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            var a = (short)(r * (segments + 1) + s);
            var b = (short)(a + segments + 1);
            indices.AddRange(new[] { a, (short)(a + 1), b, (short)(a + 1), (short)(b + 1), b });
        }
        var vb = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, vertices.Count, BufferUsage.WriteOnly);
        vb.SetData(vertices.ToArray());
        var ib = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Count, BufferUsage.WriteOnly);
        ib.SetData(indices.ToArray());
        return (vb, ib);
    }

    protected override void UnloadContent()
    {
        _effect?.Dispose();
        _vertices?.Dispose();
        _indices?.Dispose();
        base.UnloadContent();
    }
}
