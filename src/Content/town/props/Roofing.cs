/*
 * Covers pitched roofs and spires with single tiles. Roof lays both its sides through Slope, Spire
 * works out its own shrinking courses, and both end in Tile, which writes vertices straight into
 * the mesh. A darker surface lies beneath, so that gaps between tiles look like shadow and not
 * like holes.
 */
using Engine.Rendering;

namespace Content.Town;

/// <summary>Roofs are most of what the camera sees of a building, so they are laid tile by tile.</summary>
internal static class Roofing
{
    /// <summary>
    /// How far the roof reaches past the walls, measured level, on all four sides.
    /// </summary>
    private const float Eaves = 0.35f;

    /// <summary>A pitched roof with its ridge along x, over walls of that plan; the size's y is its rise.</summary>
    public static MeshBuilder Roof(this MeshBuilder mesh, Vector3 foot, Vector3 size, Color tiles, Color gable,
        float tileWidth = 0.7f)
    {
        using var _ = mesh.At(foot);
        var (length, rise, half) = (size.X + 2 * Eaves, size.Y, size.Z / 2);
        // The eave drops below the wall's top to keep the pitch past the wall. A rise of 1.748
        // over a half of 2.3 lowers it by 0.266, less the 0.1 that lifts the tiles off the gable.
        var (ridge, eave) = (new Vector3(0, rise + 0.1f, 0), new Vector3(0, 0.1f - Eaves * rise / half, -half - Eaves));
        return mesh
            .Moved(default, new(0, 90, 0), ends => ends.Slab([new(-half, 0), new(0, rise), new(half, 0)], size.X, gable))
            .Radial(2, (slope, _) => slope
                .Slope(eave, ridge, length, tiles, tileWidth)
                .Row(2, length, (verge, _) => verge.Beam(eave, ridge, 0.26f, tiles.Shaded(0.8f))))
            .Beam(ridge - Vectors.Right * (length / 2 + 0.16f), ridge + Vectors.Right * (length / 2 + 0.16f), 0.3f,
                tiles.Shaded(0.95f));
    }

    /// <summary>A pointed roof with a finial.</summary>
    public static MeshBuilder Spire(this MeshBuilder mesh, Vector3 foot, float radius, float height, Color tiles, int sides)
    {
        using var _ = mesh.At(foot);
        // Half a side's angle: the sine gives half a side's length and the cosine the distance to
        // its middle. Six sides of radius 2 give 1 and 1.732.
        var (sin, cos) = float.SinCosPi(1f / sides);
        var (eave, apex) = (Vectors.Forward * -radius * cos, Vectors.Up * height);
        var courses = Scalar.RoundToInt(Vector3.Distance(eave, apex) / 0.6f);
        return mesh
            .Turned(default, tiles.Shaded(0.62f), sides, new(radius, 0), new(0, height))
            .Lump(apex, new(0.2f, 0.26f, 0.2f), Palette.Brass, 5, 3)
            .Radial(sides, (face, side) =>
            {
                for (var course = 0; course < courses; course++)
                {
                    // Shares of the way from apex to eave. Four courses run from 1 to 0.75 first
                    // and from 0.25 to 0 last; low never reaches zero, so high / low below is
                    // defined.
                    var (low, high) = (1 - (float)course / courses, 1 - (course + 1f) / courses);
                    var columns = Math.Max(1, Scalar.RoundToInt(2 * radius * sin * low / 0.55f));
                    var half = Vectors.Right * radius * sin / columns;
                    for (var i = 0; i < columns; i++)
                    {
                        // Steps through the tile centres in half widths: four columns give -3, -1,
                        // 1 and 3.
                        var toEave = eave + half * (2 * i + 1 - columns) - apex;
                        var color = tiles.Shaded(0.95f + 0.17f * Noise.At(i, course, side));
                        // High is less than low, so the up vector points to the apex, and
                        // narrowing makes the last course end in a point.
                        face.Tile(apex + toEave * low, half * low, toEave * (high - low), color, narrowing: high / low);
                    }
                }
            });
    }

    private static MeshBuilder Slope(this MeshBuilder mesh, Vector3 eave, Vector3 ridge, float length, Color tiles, float tileWidth)
    {
        var courses = Math.Max(2, Scalar.RoundToInt(Vector3.Distance(eave, ridge) / tileWidth));
        var (columns, up) = (Scalar.RoundToInt(length / tileWidth), (ridge - eave) / courses);
        var (end, half) = (Vectors.Right * length / 2, Vectors.Right * length / columns / 2);
        mesh.Face(tiles.Shaded(0.62f), eave - end, ridge - end, ridge + end, eave + end);
        for (var course = 0; course < courses; course++)
        {
            // Odd courses have one tile fewer and shift by half a tile, so joints don't line up.
            for (var i = 0; i < columns - course % 2; i++)
            {
                var color = tiles.Shaded(0.95f + 0.17f * Noise.At(i, course, columns));
                mesh.Tile(eave - end + up * course + half * (2 * i + 1 + course % 2), half * 0.97f, up, color);
            }
        }

        return mesh;
    }

    // Darker where the course above overlaps it, and rounded at its foot.
    private static void Tile(this MeshBuilder mesh, Vector3 foot, Vector3 half, Vector3 up, Color color, float narrowing = 1)
    {
        // Half must point right and up must climb the slope, as seen from outside; swapping or
        // reversing one turns the normal inwards.
        var normal = Vector3.Cross(up, half).Normalized();
        // The foot hangs 0.28 of a course over the tiles below and is raised by 0.1 to clear them,
        // while the top lies almost on the slope.
        var (tip, top) = (foot + normal * 0.1f - up * 0.28f, foot + normal * 0.01f + up);
        var (shoulder, first) = (Vector3.Lerp(tip, top, 0.22f), mesh.VertexCount);
        foreach (var corner in (ReadOnlySpan<Vector3>)[shoulder + half, tip + half * 0.5f, tip - half * 0.5f, shoulder - half])
            mesh.AddVertex(corner, normal, color);
        mesh.AddVertex(top - half * narrowing, normal, color.Shaded(0.7f));
        mesh.AddVertex(top + half * narrowing, normal, color.Shaded(0.7f));
        // Fans four triangles out from the first of the six corners, which works because they were
        // added in order around a convex outline.
        for (var i = first + 2; i < mesh.VertexCount; i++)
            mesh.AddTriangle(first, i - 1, i);
    }
}
