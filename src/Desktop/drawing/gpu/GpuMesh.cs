/*
 * Packs triangles into buffers that 16-bit indices can address, and draws a range of them as if
 * they lay in one buffer. Builder gathers them source by source, closes a piece when it nears the
 * limit, and hands over the mesh in Build. Triangles keep the order they were added in, so a
 * caller can leave out a run by its triangle numbers.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <param name="Extras">The glow in red and the bone in green.</param>
internal readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Rgba Color, Rgba Extras, Vector3 BlendOffset)
{
    /// <summary>
    /// Must follow the order and sizes of the record's own fields, since offsets into its memory
    /// are summed from these.
    /// </summary>
    public static VertexField[] Fields { get; } = [new(3), new(3), new(4, IsBytes: true), new(4, IsBytes: true), new(3)];

    public static MeshVertex From(in Vertex vertex, Vector3 blendOffset = default)
    {
        // The bone goes in as a raw byte, so the shader sees bone 5 as 5/255.
        var extras = new Rgba((byte)(Scalar.Clamp01(vertex.Glow) * 255), vertex.Bone, 0, 0);
        return new MeshVertex(vertex.Position, vertex.Normal, Rgba.From(vertex.Color), extras, blendOffset);
    }
}

/// <summary>A mesh on the graphics card, in as many pieces as the library's 16-bit indices demand.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<GpuBuffers<MeshVertex>> pieces = [];

    /// <summary>Merges vertices that are alike: software rendering pays for every one, in every frame.</summary>
    public static GpuMesh From(Mesh mesh)
    {
        var vertices = mesh.Vertices.Select((vertex, i) => MeshVertex.From(vertex, mesh.BlendShape?.Offsets[i] ?? default)).ToArray();
        Dictionary<MeshVertex, int> first = [];
        // Each index becomes the first one met with an equal vertex: if 3 and 7 are alike and 3
        // comes first, 7 turns into 3.
        var indices = Array.ConvertAll(mesh.Indices, i => first.TryAdd(vertices[i], i) ? i : first[vertices[i]]);
        return new Builder().Add(indices, i => vertices[i]).Build();
    }

    public void Draw(int fromTriangle = 0, int toTriangle = int.MaxValue)
    {
        // The range is shifted into each piece's own numbering. With pieces of 100 and 50
        // triangles, 80 to 120 draws 80 to 100 of the first, then -20 to 20, clamped to 0 to 20,
        // of the second.
        foreach (var piece in pieces)
        {
            var (from, to) = (Math.Clamp(fromTriangle, 0, piece.TriangleCount), Math.Clamp(toTriangle, 0, piece.TriangleCount));
            piece.Draw(from, to - from);
            (fromTriangle, toTriangle) = (fromTriangle - piece.TriangleCount, toTriangle - piece.TriangleCount);
        }
    }

    public void Dispose() => pieces.ForEach(piece => piece.Dispose());

    public sealed class Builder
    {
        private readonly List<MeshVertex> vertices = [];
        private readonly List<ushort> indices = [];
        private readonly Dictionary<int, ushort> places = [];
        private GpuMesh mesh = new();

        /// <summary>Adds triangles of one source, with only the vertices that they name.</summary>
        public Builder Add(ReadOnlySpan<int> triangles, Func<int, MeshVertex> vertexAt)
        {
            // Equal numbers from two sources name different vertices.
            places.Clear();
            foreach (var corner in triangles)
            {
                if (places.TryAdd(corner, (ushort)vertices.Count))
                    vertices.Add(vertexAt(corner));
                indices.Add(places[corner]);
                // Only whole triangles may end a piece. Up to 65532 vertices, another triangle
                // brings at most 65535, whose last index still fits a ushort.
                if (indices.Count % 3 == 0 && vertices.Count > ushort.MaxValue - 3)
                    ClosePiece();
            }

            return this;
        }

        /// <summary>Leaves the builder empty, for the next mesh.</summary>
        public GpuMesh Build()
        {
            ClosePiece();
            (var built, mesh) = (mesh, new GpuMesh());
            return built;
        }

        private void ClosePiece()
        {
            if (indices.Count > 0)
                mesh.pieces.Add(new(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), MeshVertex.Fields));
            vertices.Clear();
            indices.Clear();
            places.Clear();
        }
    }
}
