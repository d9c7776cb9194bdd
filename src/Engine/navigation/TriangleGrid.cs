/*
 * Sorts triangle indices into square cells once, when built, so that a lookup around a point need
 * test only those listed in the cells nearby. CellOf turns a point into a cell, and the indexer
 * gives that cell's indices in ascending order.
 */
namespace Engine.Navigation;

/// <summary>Which triangles touch each square of the ground.</summary>
internal sealed class TriangleGrid
{
    private const float CellSize = 2;

    private readonly Vector2 origin;
    private readonly int columns, rows;
    private readonly int[][] cells;

    public TriangleGrid(NavTriangle[] triangles)
    {
        var boxes = triangles.Select(BoxOf).ToList();
        // Needs at least one triangle, as Aggregate throws on an empty sequence.
        origin = boxes.Select(box => box.Min).Aggregate(Vector2.Min);
        // The extra column and row take in the far rim: a width of 4 gives 4 / 2 + 1 = 3 columns,
        // so a point at 4 falls in column 2.
        var size = (boxes.Select(box => box.Max).Aggregate(Vector2.Max) - origin) / CellSize;
        (columns, rows) = ((int)size.X + 1, (int)size.Y + 1);

        var lists = new List<int>?[columns * rows];
        for (var i = 0; i < triangles.Length; i++)
        {
            var (first, last) = (CellOf(boxes[i].Min), CellOf(boxes[i].Max));
            for (var row = first.Row; row <= last.Row; row++)
            {
                for (var column = first.Column; column <= last.Column; column++)
                {
                    if (Touches(triangles[i], origin + new Vector2(column + 0.5f, row + 0.5f) * CellSize))
                        (lists[row * columns + column] ??= []).Add(i);
                }
            }
        }

        cells = [.. lists.Select(list => list?.ToArray() ?? [])];
    }

    public ReadOnlySpan<int> this[int column, int row] => cells[row * columns + column];

    /// <summary>The nearest cell, for a point outside the grid.</summary>
    public (int Column, int Row) CellOf(Vector2 point)
    {
        var cell = (point - origin) / CellSize;
        return (Math.Clamp((int)cell.X, 0, columns - 1), Math.Clamp((int)cell.Y, 0, rows - 1));
    }

    private static Rect BoxOf(NavTriangle t) =>
        new(Vector2.Min(t.Corners[0], Vector2.Min(t.Corners[1], t.Corners[2])),
            Vector2.Max(t.Corners[0], Vector2.Max(t.Corners[1], t.Corners[2])));

    /// <summary>
    /// Tests a circle of radius 1.42 around the cell against each edge, so it may accept a cell
    /// just off the triangle but does not reject one that touches it.
    /// </summary>
    private static bool Touches(in NavTriangle triangle, Vector2 cellCenter)
    {
        const float halfDiagonal = CellSize * 0.71f;
        for (var edge = 0; edge < 3; edge++)
        {
            if (triangle.Depth(edge, cellCenter) < -halfDiagonal)
                return false;
        }

        return true;
    }
}
