namespace Content.Town;

/// <summary>A small convex polygon that shapes are cut out of, one after another, until nothing is left.</summary>
internal sealed class Offcut
{
    private List<Vector2> left = [], spare = [];

    /// <summary>The corners of what was last cut out, each with how far it lies within the shape.</summary>
    public List<(Vector2 Point, float Depth)> Piece { get; } = [];

    public bool IsUsedUp => left.Count < 3;

    public void Start(ReadOnlySpan<Vector2> corners)
    {
        left.Clear();
        left.AddRange(corners);
    }

    /// <returns>Whether the shape covers any of it.</returns>
    public bool Cut(Shape shape)
    {
        Piece.Clear();
        spare.Clear();
        var (from, before) = (left[^1], shape.DistanceTo(left[^1]));
        foreach (var to in left)
        {
            var distance = shape.DistanceTo(to);
            if (distance < 0 != before < 0)
            {
                var onEdge = Vector2.Lerp(from, to, before / (before - distance));
                Piece.Add((onEdge, 0));
                spare.Add(onEdge);
            }

            if (distance < 0)
                Piece.Add((to, -distance));
            else
                spare.Add(to);
            (from, before) = (to, distance);
        }

        (left, spare) = (spare, left);
        return Piece.Count >= 3;
    }
}
