/*
 * Adds solids to a MeshBuilder, within whatever placement, glow and bone it has at the time. Box
 * and Slab work out corners and leave the winding to FaceAwayFrom, which needs a point inside the
 * solid. Limb and Ball set a placement of their own and pass a profile to Lathe, which winds its
 * faces by the profile's direction. Each returns the builder, so calls can be chained.
 */
namespace Engine.Rendering;

/// <summary>The solids that models are put together from.</summary>
public static class MeshShapes
{
    /// <summary>12 triangles, or 44 with a bevel.</summary>
    public static MeshBuilder Box(this MeshBuilder mesh, Vector3 center, Vector3 size, Color color, float bevel = 0)
    {
        var half = size / 2;
        // The floor of 5% keeps a large bevel from turning the box inside out. With a half size of
        // 1 and a bevel of 0.2, inner is 0.8, and the corner (1, 1, 1) on the x face lies at (1,
        // 0.8, 0.8).
        var inner = Vector3.Max(half - new Vector3(bevel), half * 0.05f);
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

        // The corner in the direction of the signs, on the face across that axis.
        Vector3 Corner(Vector3 signs, Vector3 axis) => center + signs * (inner + (half - inner) * Vector3.Abs(axis));

        for (var i = 0; i < 6; i++)
        {
            var (n, u, v) = (axes[i % 3] * (i < 3 ? 1 : -1), axes[(i + 1) % 3], axes[(i + 2) % 3]);
            mesh.FaceAwayFrom(center, color, Corner(n + u + v, n), Corner(n + u - v, n), Corner(n - u - v, n), Corner(n - u + v, n));
            if (bevel <= 0)
                continue;
            // Only the sides along u are joined here. The axes take turns as n, so the six faces
            // with two sides each make the 12 edges once; adding v would make them twice.
            foreach (var side in (ReadOnlySpan<Vector3>)[u, -u])
            {
                var (a, b) = (n + side + v, n + side - v);
                mesh.FaceAwayFrom(center, color, Corner(a, n), Corner(b, n), Corner(b, side), Corner(a, side));
            }
        }

        for (var i = 0; i < 8 && bevel > 0; i++)
        {
            // The three bits of i choose the signs: 5 gives (1, -1, 1).
            var signs = new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2 - 1);
            mesh.FaceAwayFrom(center, color, Corner(signs, axes[0]), Corner(signs, axes[1]), Corner(signs, axes[2]));
        }

        return mesh;
    }

    /// <summary>A tapered, capped tube: a limb, a post, or with a radius of 0 a cone.</summary>
    public static MeshBuilder Limb(
        this MeshBuilder mesh, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = 6, bool smooth = false)
    {
        var length = Vector3.Distance(from, to);
        var alongIt = Matrix4x4.CreateFromQuaternion(Rotations.FromTo(Vectors.Up, to - from)) with { Translation = from };
        using var _ = mesh.At(alongIt);
        // Three separate profiles keep the rims sharp, since a smooth one would blend the caps
        // into the side. At a radius of 0 the cap's corners coincide, and Face drops it.
        return mesh
            .Lathe([new(0, 0), new(fromRadius, 0)], color, sides)
            .Lathe([new(fromRadius, 0), new(toRadius, length)], color, sides, smooth)
            .Lathe([new(toRadius, length), new(0, length)], color, sides);
    }

    /// <summary>An ellipsoid of 2 × sides × (rings - 1) triangles.</summary>
    public static MeshBuilder Ball(
        this MeshBuilder mesh, Vector3 center, Vector3 radii, Color color, int sides = 8, int rings = 5, bool smooth = true)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        // SinPi gives exactly 0 at both ends, which Lathe needs to recognise the poles.
        for (var i = 0; i <= rings; i++)
            profile[i] = new Vector2(float.SinPi((float)i / rings), -float.CosPi((float)i / rings));
        using var _ = mesh.At(center, scale: radii);
        return mesh.Lathe(profile, color, sides, smooth);
    }

    /// <summary>Spins a profile of (radius, height) points, from the bottom up, round the y axis.</summary>
    public static MeshBuilder Lathe(this MeshBuilder mesh, ReadOnlySpan<Vector2> profile, Color color, int sides = 8, bool smooth = false)
    {
        Vector3 Spun(Vector2 point, int side)
        {
            // The half step turns flat sides towards the axes: with 4 sides the first corner is at
            // 45 degrees. The radius reaches the corners, so a radius of 1 makes a square only
            // about 0.71 from centre to side.
            var (sin, cos) = float.SinCosPi((2 * side + 1f) / sides);
            return new Vector3(point.X * sin, point.Y, point.X * cos);
        }

        var first = mesh.VertexCount;
        for (var i = 0; i < profile.Length && smooth; i++)
        {
            var along = profile[Math.Min(i + 1, profile.Length - 1)] - profile[Math.Max(i - 1, 0)];
            // Turns the slope between the neighbouring points a quarter outwards, which holds only
            // for a profile that runs from the bottom up. On the axis the sideways part is
            // dropped, or the vertices sharing that point would each lean their own way.
            var normal = profile[i].X == 0 ? new Vector2(0, -along.X) : new Vector2(along.Y, -along.X);
            for (var side = 0; side < sides; side++)
                mesh.AddVertex(Spun(profile[i], side), Spun(normal, side).Normalized(), color);
        }

        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var (low, high) = (profile[i], profile[i + 1]);
            for (var side = 0; side < sides; side++)
            {
                var next = (side + 1) % sides;
                var (ring, above) = (first + i * sides, first + (i + 1) * sides);
                // A ring on the axis is a single point, so one of the two triangles would have no
                // area and is left out.
                if (smooth && low.X != 0)
                    mesh.AddTriangle(ring + side, ring + next, above + next);
                if (smooth && high.X != 0)
                    mesh.AddTriangle(ring + side, above + next, above + side);
                if (smooth)
                    continue;
                if (low.X == 0)
                    mesh.Face(color, Spun(low, side), Spun(high, next), Spun(high, side));
                else if (high.X == 0)
                    mesh.Face(color, Spun(low, side), Spun(low, next), Spun(high, side));
                else
                    mesh.Face(color, Spun(low, side), Spun(low, next), Spun(high, next), Spun(high, side));
            }
        }

        return mesh;
    }

    /// <summary>A convex outline in x and y, given thickness along z: a gable, a blade, a sign.</summary>
    public static MeshBuilder Slab(this MeshBuilder mesh, ReadOnlySpan<Vector2> outline, float thickness, Color color)
    {
        Span<Vector3> front = stackalloc Vector3[outline.Length];
        Span<Vector3> back = stackalloc Vector3[outline.Length];
        var center = Vector3.Zero;
        for (var i = 0; i < outline.Length; i++)
        {
            (front[i], back[i]) = (new Vector3(outline[i], -thickness / 2), new Vector3(outline[i], thickness / 2));
            center += new Vector3(outline[i], 0) / outline.Length;
        }

        // The sides must come before the two large faces: FaceAwayFrom may reverse the spans it is
        // given, and front[i] would then no longer lie opposite back[i].
        for (int i = 0, before = outline.Length - 1; i < outline.Length; before = i++)
            mesh.FaceAwayFrom(center, color, front[before], front[i], back[i], back[before]);
        return mesh.FaceAwayFrom(center, color, front).FaceAwayFrom(center, color, back);
    }

    /// <summary>A face of a convex solid, wound to look away from a point inside it.</summary>
    public static MeshBuilder FaceAwayFrom(this MeshBuilder mesh, Vector3 inside, Color color, params Span<Vector3> corners)
    {
        // The first three corners decide for the whole face, so they must not lie on one line. The
        // reversal happens in the caller's own span.
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), corners[0] - inside) < 0)
            corners.Reverse();
        return mesh.Face(color, corners);
    }
}
