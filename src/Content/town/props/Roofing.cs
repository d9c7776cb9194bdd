using Engine.Rendering;

namespace Content.Town;

/// <summary>Roofs are most of what the camera sees of a building, so they are laid tile by tile.</summary>
internal static class Roofing
{
    private const float Eaves = 0.4f, Lip = 0.1f;

    /// <summary>A pitched roof with its ridge along x, over walls of that plan; the size's y is its rise.</summary>
    public static MeshBuilder Roof(this MeshBuilder mesh, Vector3 foot, Vector3 size, Color tiles, Color gable, float tileWidth = 0.7f)
    {
        using var _ = mesh.At(foot);
        var (length, rise, half) = (size.X + 2 * Eaves, size.Y, size.Z / 2);
        var (ridge, eave) = (new Vector3(0, rise + 0.1f, 0), new Vector3(0, 0.1f - Eaves * rise / half, -half - Eaves));
        return mesh
            .Moved(default, new(0, 90, 0), ends => ends.Slab([new(-half, 0), new(0, rise), new(half, 0)], size.X, gable))
            .Radial(2, (slope, side) => slope
                .Slope(eave, ridge, length, tiles, tileWidth, side)
                .Row(2, length, (verge, _) => verge.Beam(eave, ridge, 0.24f, tiles.Shaded(0.66f))))
            .Beam(ridge - Vectors.Right * (length / 2 + 0.16f), ridge + Vectors.Right * (length / 2 + 0.16f), 0.34f, tiles.Shaded(0.8f));
    }

    /// <summary>A pointed roof in overlapping courses, with a finial.</summary>
    public static MeshBuilder Spire(this MeshBuilder mesh, Vector3 foot, float radius, float height, Color tiles, int sides)
    {
        for (var course = 0; course < 3; course++)
        {
            var (low, high) = (course / 3f, (course + 1) / 3f);
            mesh.Turned(foot, tiles.Shaded(0.9f + course * 0.08f), sides,
                new(radius * (1 - low), height * low - 0.08f), new(radius * (1 - low), height * low), new(radius * (1 - high) * 0.85f, height * high));
        }

        return mesh.Lump(foot + Vectors.Up * height, new(0.16f, 0.22f, 0.16f), Palette.Brass, 4, 2);
    }

    private static MeshBuilder Slope(this MeshBuilder mesh, Vector3 eave, Vector3 ridge, float length, Color tiles, float tileWidth, int salt)
    {
        var courses = Math.Max(2, Scalar.RoundToInt(Vector3.Distance(eave, ridge) / 0.7f));
        var columns = Scalar.RoundToInt(length / tileWidth);
        for (var course = 0; course < courses; course++)
        {
            var (low, high) = (Vector3.Lerp(eave, ridge, (float)course / courses), Vector3.Lerp(eave, ridge, (course + 1f) / courses));
            mesh.Panel(low, length, Lip, tiles.Shaded(0.62f));
            low.Y += Lip;

            Vector3 Along(int joint) => Vectors.Right * (Scalar.Clamp01((joint - course % 2 * 0.5f) / columns) - 0.5f) * length;

            for (var i = 0; i < columns + course % 2; i++)
            {
                var color = tiles.Shaded(0.88f + 0.14f * Noise.At(i, course, salt + columns) + 0.1f * course / courses);
                mesh.Face(color, low + Along(i), high + Along(i), high + Along(i + 1), low + Along(i + 1));
            }
        }

        return mesh;
    }
}
