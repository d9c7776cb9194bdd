using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>A lit mesh that never moves, with its place in the world noted so that any thread may read it.</summary>
public sealed record Fixture(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 ToWorld)
{
    public Bounds Bounds { get; } = Mesh.Bounds.Transformed(ToWorld);

    /// <summary>A negative scale turns the triangles inside out.</summary>
    public bool IsMirrored { get; } = ToWorld.GetDeterminant() < 0;

    private readonly Matrix4x4 normalsToWorld = Matrix4x4.Invert(ToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : ToWorld;

    public static List<Fixture> AllIn(RenderScene scene)
    {
        List<Fixture> all = [];
        foreach (var renderer in scene.Renderers)
        {
            if (renderer is MeshRenderer { IsStatic: true, Mesh: { } mesh, Material.Shading: Shading.Lit } model)
                all.Add(new Fixture(model, mesh, model.Transform.Matrix));
        }

        return all;
    }

    public Vertex VertexInWorld(int index)
    {
        var vertex = Mesh.Vertices[index];
        var normal = Vector3.TransformNormal(vertex.Normal, normalsToWorld);
        return vertex with { Position = Vector3.Transform(vertex.Position, ToWorld), Normal = normal };
    }

    /// <summary>The corners, in the world, of the triangle that starts at that place in the mesh's indices.</summary>
    public (Vector3 A, Vector3 B, Vector3 C) TriangleAt(int i) => (Corner(i), Corner(i + 1), Corner(i + 2));

    private Vector3 Corner(int i) => Vector3.Transform(Mesh.Vertices[Mesh.Indices[i]].Position, ToWorld);
}
