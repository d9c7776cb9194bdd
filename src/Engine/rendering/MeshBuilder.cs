namespace Engine.Rendering;

/// <summary>Collects faces into a mesh. <see cref="MeshShapes"/> builds solids from them.</summary>
public sealed class MeshBuilder
{
    private readonly PagedList<Vertex> vertices = new();
    private readonly List<int> indices = [];
    private Brush brush = new(Matrix4x4.Identity, Matrix4x4.Identity, Mirrored: false, Glow: 0, Bone: 0);

    public int VertexCount => vertices.Count;

    /// <summary>Until the result is disposed, shapes are scaled, turned by Euler degrees and moved, within any outer placement.</summary>
    public Scope At(Vector3 position, Vector3 turn = default, Vector3? scale = null) =>
        At(Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(turn))
            * Matrix4x4.CreateTranslation(position));

    public Scope At(Matrix4x4 placement)
    {
        placement *= brush.Placement;
        Matrix4x4.Invert(placement, out var inverse);
        return With(brush with { Placement = placement, Normals = Matrix4x4.Transpose(inverse), Mirrored = placement.GetDeterminant() < 0 });
    }

    /// <summary>Until the result is disposed, shapes shine with their own colour.</summary>
    public Scope Glowing(float glow = 1) => With(brush with { Glow = glow });

    /// <summary>Until the result is disposed, shapes follow that bone.</summary>
    public Scope OnBone(int bone) => With(brush with { Bone = (byte)bone });

    /// <returns>The index to give to <see cref="AddTriangle"/>.</returns>
    public int AddVertex(Vector3 position, Vector3 normal, Color color) =>
        Place(new Vertex(position, normal, color) { Glow = brush.Glow, Bone = brush.Bone });

    public void AddTriangle(int a, int b, int c) => indices.AddRange(a, brush.Mirrored ? c : b, brush.Mirrored ? b : c);

    /// <summary>A flat convex face. Its corners go clockwise when seen from the front.</summary>
    public MeshBuilder Face(Color color, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Zero;
        for (var i = 2; i < corners.Length; i++)
            normal += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        if (normal == Vector3.Zero)
            return this;

        var first = VertexCount;
        foreach (var corner in corners)
            AddVertex(corner, Vector3.Normalize(normal), color);
        for (var i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
        return this;
    }

    public MeshBuilder Append(Mesh mesh)
    {
        var first = VertexCount;
        foreach (var vertex in mesh.Vertices)
            Place(vertex);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        return this;
    }

    /// <summary>Reworks the vertices added so far, from that index on: for gradients, dents and the like.</summary>
    public MeshBuilder Rework(Func<Vertex, Vertex> change, int fromVertex = 0)
    {
        for (var i = fromVertex; i < vertices.Count; i++)
            vertices[i] = change(vertices[i]);
        return this;
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), [.. indices]);

    private int Place(Vertex vertex)
    {
        vertices.Add(vertex with
        {
            Position = Vector3.Transform(vertex.Position, brush.Placement),
            Normal = Vector3.TransformNormal(vertex.Normal, brush.Normals).Normalized(),
        });
        return vertices.Count - 1;
    }

    private Scope With(Brush inner)
    {
        var scope = new Scope(this, brush);
        brush = inner;
        return scope;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder builder;
        private readonly Brush outer;

        internal Scope(MeshBuilder builder, Brush outer) => (this.builder, this.outer) = (builder, outer);

        public void Dispose() => builder.brush = outer;
    }

    internal readonly record struct Brush(Matrix4x4 Placement, Matrix4x4 Normals, bool Mirrored, float Glow, byte Bone);
}
