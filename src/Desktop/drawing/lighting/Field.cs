using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Drawing;

/// <summary>One number for each cell of a square grid over the ground.</summary>
internal sealed class Field(Rect area, int side)
{
    private readonly Vector2 cellsPerMetre = new Vector2(side) / area.Size;

    public float[] Cells { get; } = new float[side * side];

    /// <summary>
    /// Notes how high a triangle reaches over each cell, as seen from the direction that <paramref name="slant"/> gives.
    /// </summary>
    /// <param name="slant">How far over the ground a point is displaced for each metre of its height.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Raise(Vector3 a, Vector3 b, Vector3 c, Vector2 slant) =>
        Raster.Fill(
            Place(a.Plan() + slant * a.Y), Place(b.Plan() + slant * b.Y), Place(c.Plan() + slant * c.Y),
            side, new Highest(Cells, new Vector3(a.Y, b.Y, c.Y)));

    /// <summary>Spreads an amount over the cell at that point, so that it holds the amount for each square metre.</summary>
    public void Deposit(Vector2 point, float amount)
    {
        if (area.Contains(point) && Vector2.Min(Place(point), new Vector2(side - 1)) is var place)
            Cells[(int)place.Y * side + (int)place.X] += amount * cellsPerMetre.X * cellsPerMetre.Y;
    }

    /// <summary>Averages each cell with all within that reach. Repeated, it comes close to a bell curve.</summary>
    public Field Blur(float metres, int times)
    {
        var radius = Math.Max(1, Scalar.RoundToInt(metres * cellsPerMetre.X));
        for (var i = 0; i < times; i++)
        {
            for (var y = 0; y < side; y++)
                BlurRow(Cells.AsSpan(y * side, side), radius);
            BlurColumns(radius);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 Place(Vector2 point) => (point - area.Min) * cellsPerMetre;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurRow(Span<float> row, int radius)
    {
        var width = 2 * radius + 1;
        Span<float> padded = stackalloc float[row.Length + width];
        row.CopyTo(padded[radius..]);
        for (var x = 0; x < row.Length; x += Vector<float>.Count)
        {
            var sum = Vector<float>.Zero;
            for (var i = 0; i < width; i++)
                sum += new Vector<float>(padded[(x + i)..]);
            (sum * (1f / width)).CopyTo(row[x..]);
        }
    }

    // In place: a ring keeps the rows that have been overwritten but are still within reach.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlurColumns(int radius)
    {
        var (width, across) = (2 * radius + 1, side / Vector<float>.Count);
        var rows = MemoryMarshal.Cast<float, Vector<float>>(Cells.AsSpan());
        var (ring, sums) = (new Vector<float>[width * across], new Vector<float>[across]);
        for (var y = 0; y < side + radius; y++)
        {
            var kept = ring.AsSpan(y % width * across, across);
            for (var x = 0; x < across; x++)
            {
                var entering = y < side ? rows[y * across + x] : Vector<float>.Zero;
                (sums[x], kept[x]) = (sums[x] + entering - kept[x], entering);
                if (y >= radius)
                    rows[(y - radius) * across + x] = sums[x] * (1f / width);
            }
        }
    }

    private readonly struct Highest(float[] cells, Vector3 heights) : IRasterTarget
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Plot(int cell, Vector3 weights) => cells[cell] = MathF.Max(cells[cell], Vector3.Dot(weights, heights));
    }
}
