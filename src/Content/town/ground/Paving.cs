namespace Content.Town;

/// <summary>Stones or planks laid in rows, each row half a stone along from the last.</summary>
/// <param name="Gap">Between stones, along x and along z.</param>
/// <param name="Coverage">Below 1, the ground shows through in worn places.</param>
/// <param name="Roughness">0 lays exact rectangles; 1 lays cobbles, no two alike.</param>
public sealed record Paving(Vector2 Size, Vector2 Gap, float Coverage, float Roughness, params Color[] Colors)
{
    private static readonly Vector2[] Slab = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    private static readonly Vector2[] Cobble =
        [new(-0.75f, -1.08f), new(-1.14f, 0), new(-0.75f, 1.08f), new(0.75f, 1.08f), new(1.14f, 0), new(0.75f, -1.08f)];

    /// <summary>The centres of the stones.</summary>
    public IEnumerable<Vector2> StonesWithin(Rect area)
    {
        for (var row = (int)MathF.Ceiling(area.Min.Y / Size.Y - 0.5f); (row + 0.5f) * Size.Y < area.Max.Y; row++)
        {
            var shift = (row & 1) * 0.5f;
            for (var i = (int)MathF.Ceiling(area.Min.X / Size.X - shift); (i + shift) * Size.X < area.Max.X; i++)
            {
                var center = new Vector2(i + shift, row + 0.5f) * Size;
                if (Noise.Blots(center, 3.2f, salt: 3) * 0.65f + Noise.At(i, row) * 0.35f < Coverage)
                    yield return center;
            }
        }
    }

    public Color ColorAt(Vector2 center) => Noise.Pick(Colors, Noise.At(center.AtHeight()));

    public Vector2[] OutlineAt(Vector2 center)
    {
        Vector2[] corners = [.. Roughness < 1 ? Slab : Cobble];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = center + corners[i] * (Size - Gap) / 2 * (1 - Noise.At(center.AtHeight(), i + 1) * 0.2f * Roughness);
        return corners;
    }
}
