using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Platform.Render;

/// <summary>
/// The primitive shapes in GPU buffers, built once per graphics device when first drawn: one
/// vertex and index buffer per shape and, for round shapes, per step of detail.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<(PrimitiveShape, int), (VertexBuffer Vertices, IndexBuffer Indices)> _buffers = new();

    private readonly GraphicsDevice _device;

    public PrimitiveMeshes(GraphicsDevice device) => _device = device;

    /// <summary>Draws a shape, round ones as finely as their radius in pixels needs, with whatever effect pass was applied last.</summary>
    public void Draw(GraphicsDevice device, PrimitiveShape shape, float radiusPixels)
    {
        var detail = PrimitiveGeometry.IsRound(shape) ? PrimitiveGeometry.SegmentsFor(radiusPixels) : 0;
        if (!_buffers.TryGetValue((shape, detail), out var buffers))
            _buffers[(shape, detail)] = buffers = Upload(_device, detail == 0 ? PrimitiveGeometry.Build(shape) : PrimitiveGeometry.Build(shape, detail));
        var (vertices, indices) = buffers;
        device.SetVertexBuffer(vertices);
        device.Indices = indices;
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, indices.IndexCount / 3);
    }

    private static (VertexBuffer, IndexBuffer) Upload(GraphicsDevice device, MeshData mesh)
    {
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
        return (vb, ib);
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
