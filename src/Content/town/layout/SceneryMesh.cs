using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// Joins placed props into one mesh. The camera and the sun are always above and to the south, so the faces that look away from
/// both, about a third of all, are left out.
/// </summary>
internal static class SceneryMesh
{
    // Towards the camera from beyond the corners of the widest view, and towards the evening sun.
    private static readonly Vector3[] Onlookers =
        [new(-1.2f, 0.5f, -1), new(1.2f, 0.5f, -1), new(-0.9f, 1, -0.25f), new(0.9f, 1, -0.25f), new(-1, 0.8f, -0.4f)];

    public static Mesh Join(string name, IEnumerable<Placement> placements)
    {
        var (vertices, indices) = (new PagedList<Vertex>(), new List<int>());
        foreach (var placement in placements)
            Add(placement, vertices, indices);
        return new Mesh(name, vertices.ToArray(), [.. indices]);
    }

    private static void Add(Placement placement, PagedList<Vertex> vertices, List<int> indices)
    {
        var (source, rotation, position) = (placement.Prop.Mesh, placement.Rotation, placement.Position.AtHeight());
        var onlookers = Array.ConvertAll(Onlookers, way => way.Rotated(Quaternion.Conjugate(rotation)) / placement.Scale);
        var copies = new int?[source.Vertices.Length];
        for (var i = 0; i < source.Indices.Length; i += 3)
        {
            var triangle = source.Indices.AsSpan(i, 3);
            if (!FacesAny(source, triangle, onlookers))
                continue;
            foreach (var index in triangle)
            {
                indices.Add(copies[index] ??= vertices.Count);
                if (copies[index] < vertices.Count)
                    continue;
                var vertex = source.Vertices[index];
                vertex.Position = position + (vertex.Position * placement.Scale).Rotated(rotation);
                vertices.Add(vertex with { Normal = vertex.Normal.Rotated(rotation) });
            }
        }
    }

    private static bool FacesAny(Mesh mesh, ReadOnlySpan<int> triangle, Vector3[] ways)
    {
        var first = mesh.Vertices[triangle[0]].Position;
        var facing = Vector3.Cross(mesh.Vertices[triangle[1]].Position - first, mesh.Vertices[triangle[2]].Position - first);
        foreach (var way in ways)
        {
            if (Vector3.Dot(facing, way) > 0)
                return true;
        }

        return false;
    }
}
