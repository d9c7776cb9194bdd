using System.Runtime.CompilerServices;

namespace Desktop.Drawing;

internal interface IRasterTarget
{
    /// <param name="weights">How much of each of the triangle's corners is in this cell.</param>
    void Plot(int cell, Vector3 weights);
}

/// <summary>Fills triangles into a square grid without the graphics card, for the pictures that are made only once.</summary>
internal static class Raster
{
    /// <summary>Positive when the corners go anticlockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float DoubleArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Plots each cell whose centre is in the triangle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill<T>(Vector2 a, Vector2 b, Vector2 c, int side, T target) where T : struct, IRasterTarget
    {
        var perArea = 1 / DoubleArea(a, b, c);
        if (!float.IsFinite(perArea))
            return;
        var min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)) + new Vector2(0.5f), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)) - new Vector2(0.5f), new Vector2(side - 1));
        for (var y = (int)min.Y; y <= max.Y; y++)
        {
            for (var x = (int)min.X; x <= max.X; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var (u, v) = (DoubleArea(centre, b, c) * perArea, DoubleArea(a, centre, c) * perArea);
                if (u >= -1e-4f && v >= -1e-4f && u + v <= 1 + 1e-4f)
                    target.Plot(y * side + x, new Vector3(u, v, 1 - u - v));
            }
        }
    }
}
