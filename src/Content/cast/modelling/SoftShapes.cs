using Engine.Rendering;

namespace Content.Cast;

/// <summary>A circle of a turned shape, and the colour from there up to the next.</summary>
public readonly record struct Ring(float Radius, float Y, Color Color = default);

/// <summary>Rounded solids that cost few triangles, for characters and icons.</summary>
public static class SoftShapes
{
    /// <summary>A smooth shape round the y axis, from the bottom up, with a crisp edge wherever the colour changes.</summary>
    public static MeshBuilder Turned(this MeshBuilder mesh, int sides, params Ring[] rings)
    {
        for (int start = 0, end = 1; end < rings.Length; end++)
        {
            if (end < rings.Length - 1 && rings[end].Color == rings[start].Color)
                continue;
            mesh.Lathe([.. rings[start..(end + 1)].Select(ring => new Vector2(ring.Radius, ring.Y))], rings[start].Color, sides,
                smooth: true);
            start = end;
        }

        return mesh;
    }

    /// <summary>The smallest thing that passes for round: 20 triangles.</summary>
    public static MeshBuilder Blob(this MeshBuilder mesh, Vector3 center, Vector3 radii, Color color, Vector3 turn = default)
    {
        using var _ = mesh.At(center, turn);
        return mesh.Ball(default, radii, color, sides: 5, rings: 3);
    }

    /// <summary>An open-ended tube, or with a radius of 0 a spike.</summary>
    public static MeshBuilder Rod(
        this MeshBuilder mesh, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = 5)
    {
        using var _ = mesh.At(Matrix4x4.CreateFromQuaternion(Rotations.FromTo(Vectors.Up, to - from)) with { Translation = from });
        return mesh.Lathe([new(fromRadius, 0), new(toRadius, Vector3.Distance(from, to))], color, sides, smooth: toRadius > 0);
    }

    /// <summary>A flat oval that faces +z.</summary>
    public static MeshBuilder Spot(this MeshBuilder mesh, Vector3 center, Vector2 radii, Color color, int sides = 6)
    {
        Vector3 Corner(int i) =>
            center + new Vector3(radii * new Vector2(float.CosPi(2f * i / sides), float.SinPi(2f * i / sides)), 0);
        return mesh.Face(color, [.. Enumerable.Range(0, sides).Select(Corner)]);
    }

    /// <summary>A face that is seen from both sides: a rag, a feather, a strap.</summary>
    public static MeshBuilder Cloth(this MeshBuilder mesh, Color color, params Vector3[] corners) =>
        mesh.Face(color, corners).Face(color, [.. Enumerable.Reverse(corners)]);
}
