using Engine.Rendering;

namespace Content.Town;

/// <summary>The pieces that scenery is built from. A piece stands on the point that it is given.</summary>
internal static class Carpentry
{
    public static MeshBuilder Block(this MeshBuilder mesh, Vector3 foot, Vector3 size, Color color, float bevel = 0) =>
        mesh.Box(foot + Vectors.Up * size.Y / 2, size, color, bevel);

    /// <summary>A block that narrows to a share of its width; to a point with 0.</summary>
    public static MeshBuilder Taper(this MeshBuilder mesh, Vector3 foot, Vector3 size, float top, Color color)
    {
        using var _ = mesh.At(foot, scale: size * new Vector3(0.7071f, 1, 0.7071f));
        return mesh.Lathe([new(1, 0), new(top, 1), new(0, 1)], color, sides: 4);
    }

    public static MeshBuilder Post(this MeshBuilder mesh, Vector3 foot, float radius, float height, Color color, int sides = 6) =>
        mesh.Turned(foot, color, sides, new(radius, 0), new(radius, height), new(0, height));

    /// <summary>A profile of (radius, height) points, spun round the upright through the foot.</summary>
    public static MeshBuilder Turned(this MeshBuilder mesh, Vector3 foot, Color color, int sides,
        params ReadOnlySpan<Vector2> profile)
    {
        using var _ = mesh.At(foot);
        return mesh.Lathe(profile, color, sides);
    }

    public static MeshBuilder Beam(this MeshBuilder mesh, Vector3 from, Vector3 to, float thickness, Color color)
    {
        using var _ = mesh.At(Matrix4x4.CreateFromQuaternion(Rotations.Look(to - from)) with { Translation = (from + to) / 2 });
        return mesh.Box(default, new(thickness, thickness, Vector3.Distance(from, to)), color);
    }

    /// <summary>A flat rectangle that faces the front.</summary>
    public static MeshBuilder Panel(this MeshBuilder mesh, Vector3 foot, float width, float height, Color color)
    {
        var (side, up) = (Vectors.Right * width / 2, Vectors.Up * height);
        return mesh.Face(color, foot - side, foot - side + up, foot + side + up, foot + side);
    }

    /// <summary>A flat line between two points of a front.</summary>
    public static MeshBuilder Stroke(this MeshBuilder mesh, Vector3 from, Vector3 to, float width, Color color)
    {
        var side = Vector3.Cross(to - from, Vectors.Forward).Normalized() * width / 2;
        return mesh.Face(color, from - side, to - side, to + side, from + side);
    }

    /// <summary>A flat, round-headed opening that faces the front.</summary>
    public static MeshBuilder Arch(this MeshBuilder mesh, Vector3 foot, float width, float height, Color color)
    {
        using var _ = mesh.At(foot);
        var (x, spring) = (width / 2, height - width / 2);
        return mesh.Face(color, new(-x, 0, 0), new(-x, spring, 0), new(-x * 0.8f, spring + x * 0.6f, 0), new(-x * 0.32f, height, 0),
            new(x * 0.32f, height, 0), new(x * 0.8f, spring + x * 0.6f, 0), new(x, spring, 0), new(x, 0, 0));
    }

    /// <summary>A flat disc that faces the front.</summary>
    public static MeshBuilder Dial(this MeshBuilder mesh, Vector3 center, float radius, Color color, int sides = 8) =>
        mesh.Face(color, [.. Around(sides, radius).Select(point => center + new Vector3(point.X, point.Z, 0))]);

    /// <summary>A flat disc that faces up.</summary>
    public static MeshBuilder Disc(this MeshBuilder mesh, Vector3 center, float radius, Color color, int sides = 8) =>
        mesh.Face(color, [.. Around(sides, radius).Select(point => center + point)]);

    /// <summary>A faceted, dented ball that is lighter on top: foliage, a rock, a sack.</summary>
    public static MeshBuilder Lump(this MeshBuilder mesh, Vector3 center, Vector3 radii, Color color, int sides = 6, int rings = 4)
    {
        Vector3 Point(int side, int ring)
        {
            var (outward, down) = float.SinCosPi((float)ring / rings);
            var (x, z) = float.SinCosPi((2f * (side % sides) + ring) / sides);
            var point = new Vector3(x * outward, -down, z * outward) * radii;
            return center + point * (0.9f + 0.2f * Noise.At(center + point));
        }

        void Facet(Vector3 a, Vector3 b, Vector3 c) =>
            mesh.Face(color.Shaded(0.95f + 0.2f * ((a.Y + b.Y + c.Y) / 3 - center.Y) / radii.Y), a, b, c);

        for (var i = 0; i < sides * rings; i++)
        {
            var (side, ring) = (i % sides, i / sides);
            Facet(Point(side, ring), Point(side + 1, ring), Point(side, ring + 1));
            Facet(Point(side + 1, ring), Point(side + 1, ring + 1), Point(side, ring + 1));
        }

        return mesh;
    }

    /// <summary>Some stones that stand out from a front of that size.</summary>
    public static MeshBuilder Masonry(this MeshBuilder mesh, Vector3 foot, float width, float height, Color wall,
        float course = 0.42f)
    {
        var columns = Math.Max(2, (int)(width / (course * 1.8f)));
        var length = width / columns;
        for (var row = 0; (row + 1) * course <= height; row++)
        {
            for (var i = 0; i < columns - row % 2; i++)
            {
                var at = foot + new Vector3((i + 0.5f + row % 2 * 0.5f) * length - width / 2, row * course + 0.04f, -0.012f);
                if (Noise.At(at) < 0.5f)
                    mesh.Panel(at, length - 0.08f, course - 0.08f, wall.Shaded(Noise.At(at, 1) < 0.5f ? 0.86f : 1.1f));
            }
        }

        return mesh;
    }

    public static MeshBuilder Shining(this MeshBuilder mesh, Action<MeshBuilder> pieces, float glow = 1)
    {
        using (mesh.Glowing(glow))
            pieces(mesh);
        return mesh;
    }

    /// <summary>Builds the pieces, which are given for the right side, on the left too.</summary>
    public static MeshBuilder Mirrored(this MeshBuilder mesh, Action<MeshBuilder> pieces)
    {
        pieces(mesh);
        using (mesh.At(default, scale: new Vector3(-1, 1, 1)))
            pieces(mesh);
        return mesh;
    }

    public static MeshBuilder Moved(this MeshBuilder mesh, Vector3 to, Vector3 turn, Action<MeshBuilder> pieces)
    {
        using (mesh.At(to, turn))
            pieces(mesh);
        return mesh;
    }

    /// <summary>Builds the pieces several times, turned evenly about the upright.</summary>
    public static MeshBuilder Radial(this MeshBuilder mesh, int count, Action<MeshBuilder, int> pieces)
    {
        for (var i = 0; i < count; i++)
        {
            using (mesh.At(default, new Vector3(0, 360f * i / count, 0)))
                pieces(mesh, i);
        }

        return mesh;
    }

    /// <summary>Builds the pieces several times, evenly spaced along x about the middle.</summary>
    public static MeshBuilder Row(this MeshBuilder mesh, int count, float spacing, Action<MeshBuilder, int> pieces)
    {
        for (var i = 0; i < count; i++)
        {
            using (mesh.At(Vectors.Right * (i - (count - 1) / 2f) * spacing))
                pieces(mesh, i);
        }

        return mesh;
    }

    public static MeshBuilder Add(this MeshBuilder mesh, Prop prop, Vector3 foot, float turn = 0, float scale = 1)
    {
        using var _ = mesh.At(foot, new Vector3(0, turn, 0), new Vector3(scale));
        return mesh.Append(prop.Mesh);
    }

    private static IEnumerable<Vector3> Around(int count, float radius) =>
        Enumerable.Range(0, count).Select(i => (2f * i + 1) / count)
            .Select(t => new Vector3(float.SinPi(t), 0, float.CosPi(t)) * radius);
}
