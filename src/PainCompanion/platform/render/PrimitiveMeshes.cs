using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>The primitive shapes in GPU buffers, built once per graphics device.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveShape, (VertexBuffer Vertices, IndexBuffer Indices)> _buffers = new();

    public PrimitiveMeshes(GraphicsDevice device)
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var mesh = PrimitiveGeometry.Build(shape);
            var vertices = new VertexPositionNormalTexture[mesh.Positions.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var p = mesh.Positions[i];
                var n = mesh.Normals[i];
                vertices[i] = new VertexPositionNormalTexture(new Vector3(p.X, p.Y, p.Z), new Vector3(n.X, n.Y, n.Z), Vector2.Zero);
            }
            var vb = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
            vb.SetData(vertices);
            var ib = new IndexBuffer(device, IndexElementSize.SixteenBits, mesh.Indices.Length, BufferUsage.WriteOnly);
            ib.SetData(mesh.Indices);
            _buffers[shape] = (vb, ib);
        }
    }

    /// <summary>Draws a shape with whatever effect pass was applied last.</summary>
    public void Draw(GraphicsDevice device, PrimitiveShape shape)
    {
        var (vertices, indices) = _buffers[shape];
        device.SetVertexBuffer(vertices);
        device.Indices = indices;
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, indices.IndexCount / 3);
    }

    public void Dispose()
    {
        foreach (var (v, i) in _buffers.Values)
        {
            v.Dispose();
            i.Dispose();
        }
    }
}
