using Content.Cast;
using Engine.Rendering;

namespace Content.Icons;

/// <summary>Solids for models that are only ever seen from the front, and may spend triangles freely.</summary>
internal static class IconShapes
{
    public static MeshBuilder Orb(this MeshBuilder mesh, Vector3 center, float radius, Color color) =>
        mesh.Orb(center, new Vector3(radius), color);

    public static MeshBuilder Orb(this MeshBuilder mesh, Vector3 center, Vector3 radii, Color color) =>
        mesh.Ball(center, radii, color, sides: 16, rings: 10);

    /// <summary>A sausage through the points.</summary>
    public static MeshBuilder Stroke(this MeshBuilder mesh, float radius, Color color, params Vector3[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            mesh.Ball(points[i], new Vector3(radius), color, sides: 10, rings: 6);
            if (i > 0)
                mesh.Rod(points[i - 1], points[i], radius, radius, color, sides: 10);
        }

        return mesh;
    }

    /// <summary>Points along a circle, by degrees anticlockwise from +x.</summary>
    public static Vector3[] Arc(Vector3 center, float radius, float from, float to, int steps = 12) =>
        [.. Enumerable.Range(0, steps + 1)
            .Select(i => center + new Vector3(Spoke(float.Lerp(from, to, (float)i / steps)) * radius, 0))];

    /// <summary>The outline of a star.</summary>
    public static Vector2[] Burst(int points, float outer, float inner) =>
        [.. Enumerable.Range(0, 2 * points).Select(i => Spoke(90 + i * 180f / points) * (i % 2 == 0 ? outer : inner))];

    /// <summary>An outline cut like a gem, with its facets meeting over a point that can see all of it.</summary>
    public static MeshBuilder Gem(this MeshBuilder mesh, Vector2 peak, float height, Color color, params Vector2[] outline)
    {
        for (int i = 0, before = outline.Length - 1; i < outline.Length; before = i++)
        {
            foreach (var z in new[] { -height, height })
                mesh.FaceAwayFrom(new(peak, 0), color, new(outline[before], 0), new(outline[i], 0), new Vector3(peak, z));
        }

        return mesh;
    }

    /// <summary>A sphere bent to any shape by a function of its points, and shaded smoothly.</summary>
    public static MeshBuilder Moulded(this MeshBuilder mesh, Color color, Func<Vector3, Vector3> shape)
    {
        const float step = 0.01f;
        var ball = new MeshBuilder().Ball(default, Vector3.One, color, sides: 32, rings: 24).Rework(vertex =>
        {
            var at = vertex.Position;
            var across = Vector3.Normalize(Vector3.Cross(at, new Vector3(0.31f, 0.17f, 0.93f)));
            Vector3 Slope(Vector3 way) => Vector3.Normalize(shape(at + way * step) - shape(at - way * step));
            return vertex with { Position = shape(at), Normal = Vector3.Cross(Slope(across), Slope(Vector3.Cross(at, across))) };
        });
        return mesh.Append(ball.Build("Moulded"));
    }

    /// <summary>The white spot that makes a thing look glossy.</summary>
    public static MeshBuilder Glint(this MeshBuilder mesh, Vector3 center, float size, Color color)
    {
        using (mesh.Glowing())
        using (mesh.At(center, new Vector3(0, 0, 35)))
            return mesh.Orb(default, new Vector3(1, 0.55f, 0.2f) * size, Color.Lerp(color, Color.White, 0.7f));
    }

    private static Vector2 Spoke(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180));
}
