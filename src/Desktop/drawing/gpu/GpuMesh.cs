using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <param name="Extras">The glow in red and the bone in green.</param>
internal readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Rgba Color, Rgba Extras, Vector3 BlendOffset)
{
    public static VertexField[] Fields { get; } = [new(3), new(3), new(4, IsBytes: true), new(4, IsBytes: true), new(3)];

    public static MeshVertex From(in Vertex vertex, Vector3 blendOffset = default)
    {
        var extras = new Rgba((byte)(Scalar.Clamp01(vertex.Glow) * 255), vertex.Bone, 0, 0);
        return new MeshVertex(vertex.Position, vertex.Normal, Rgba.From(vertex.Color), extras, blendOffset);
    }
}

/// <summary>A mesh on the graphics card, in as many pieces as the library's 16-bit indices demand.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<GpuBuffers<MeshVertex>> pieces = [];

    /// <param name="vertexAt">Asked once a piece for each vertex that the triangles name.</param>
    public GpuMesh(ReadOnlySpan<int> triangles, Func<int, MeshVertex> vertexAt)
    {
        List<MeshVertex> vertices = [];
        List<ushort> indices = [];
        Dictionary<int, ushort> places = [];
        for (var i = 0; i < triangles.Length; i++)
        {
            if (places.TryAdd(triangles[i], (ushort)vertices.Count))
                vertices.Add(vertexAt(triangles[i]));
            indices.Add(places[triangles[i]]);

            var isFull = i % 3 == 2 && vertices.Count > ushort.MaxValue - 3;
            if (!isFull && i + 1 < triangles.Length)
                continue;
            pieces.Add(new(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), MeshVertex.Fields));
            vertices.Clear();
            indices.Clear();
            places.Clear();
        }
    }

    public static GpuMesh From(Mesh mesh) =>
        new(mesh.Indices, i => MeshVertex.From(mesh.Vertices[i], mesh.BlendShape?.Offsets[i] ?? default));

    public void Draw(int fromTriangle = 0, int toTriangle = int.MaxValue)
    {
        foreach (var piece in pieces)
        {
            var (from, to) = (Math.Clamp(fromTriangle, 0, piece.TriangleCount), Math.Clamp(toTriangle, 0, piece.TriangleCount));
            piece.Draw(from, to - from);
            (fromTriangle, toTriangle) = (fromTriangle - piece.TriangleCount, toTriangle - piece.TriangleCount);
        }
    }

    public void Dispose() => pieces.ForEach(piece => piece.Dispose());
}
