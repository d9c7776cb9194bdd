namespace Engine.Navigation;

internal readonly record struct CrowdBody(int Index, Vector2 Position, Vector2 Velocity, float Radius, float Weight, bool IsJammed = false);

/// <summary>The frame's bodies sorted by square of ground, row by row, so that neighbours lie side by side in memory.</summary>
internal sealed class CrowdGrid
{
    /// <summary>A crowd that is spread wider gets larger cells, which keeps the cost of filling the grid in bounds.</summary>
    private const int MaxCellsAcross = 64;

    /// <summary>With an empty border all round, every body's cell has eight neighbours.</summary>
    private const int Border = 1;

    private readonly int[] cellStarts = new int[(MaxCellsAcross + 3) * (MaxCellsAcross + 3) + 1];
    private CrowdBody[] sorted = [];
    private Vector2 origin;
    private float cellsPerMetre;
    private int columns;

    public void Fill(ReadOnlySpan<CrowdBody> bodies, float reach)
    {
        if (bodies.IsEmpty)
            return;
        if (sorted.Length < bodies.Length)
            sorted = new CrowdBody[2 * bodies.Length];
        var starts = cellStarts.AsSpan(0, FitTo(bodies, reach) + 1);

        // A counting sort: count, sum up to each cell's end, then fill each cell from its end back to its start.
        starts.Clear();
        foreach (var body in bodies)
            starts[IndexOf(body.Position)]++;
        for (var cell = 1; cell < starts.Length; cell++)
            starts[cell] += starts[cell - 1];
        foreach (var body in bodies)
            sorted[--starts[IndexOf(body.Position)]] = body;
    }

    public (int Column, int Row) CellOf(Vector2 position)
    {
        var cell = (position - origin) * cellsPerMetre;
        return ((int)cell.X + Border, (int)cell.Y + Border);
    }

    public ReadOnlySpan<CrowdBody> ThreeCellsAround(int column, int row)
    {
        var cell = row * columns + column;
        return sorted.AsSpan(cellStarts[cell - 1]..cellStarts[cell + 2]);
    }

    /// <summary>Returns the number of cells.</summary>
    private int FitTo(ReadOnlySpan<CrowdBody> bodies, float reach)
    {
        var (min, max) = (bodies[0].Position, bodies[0].Position);
        foreach (var body in bodies)
            (min, max) = (Vector2.MinNative(min, body.Position), Vector2.MaxNative(max, body.Position));
        origin = min;
        cellsPerMetre = 1 / MathF.Max(reach, MathF.Max(max.X - min.X, max.Y - min.Y) / MaxCellsAcross);
        var last = CellOf(max);
        columns = last.Column + 1 + Border;
        return columns * (last.Row + 1 + Border);
    }

    private int IndexOf(Vector2 position)
    {
        var (column, row) = CellOf(position);
        return row * columns + column;
    }
}
