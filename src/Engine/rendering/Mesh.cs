namespace Engine.Rendering;

public record struct Vertex(Vector3 Position, Vector3 Normal, Color Color)
{
    /// <summary>0 is lit by the scene; 1 shines with its own colour, like a window at dusk.</summary>
    public float Glow { get; set; }

    /// <summary>In a skinned mesh, the one bone that carries this vertex.</summary>
    public byte Bone { get; set; }
}

/// <summary>A change of form: one offset for each vertex, applied before skinning.</summary>
public sealed record BlendShape(string Name, Vector3[] Offsets);

/// <summary>
/// Coloured triangles that never change once made, so the renderer may keep a copy. A triangle a, b, c faces the way that
/// Cross(b - a, c - a) points.
/// </summary>
public sealed class Mesh(string name, Vertex[] vertices, int[] indices)
{
    public string Name { get; } = name;
    public Vertex[] Vertices { get; } = vertices;
    public int[] Indices { get; } = indices;
    public BlendShape? BlendShape { get; init; }

    public Bounds Bounds { get; } = vertices.Length == 0
        ? default
        : vertices.Aggregate(Bounds.Around(vertices[0].Position), (bounds, vertex) => bounds.Including(vertex.Position));

    public int TriangleCount => Indices.Length / 3;

    /// <summary>-1 when the mesh has no blend shape of that name.</summary>
    public int GetBlendShapeIndex(string shapeName) => BlendShape?.Name == shapeName ? 0 : -1;
}
