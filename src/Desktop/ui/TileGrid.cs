namespace Desktop.UI;

/// <summary>Tells which parts of a picture differ from the picture before, by a fingerprint of what lies on each tile.</summary>
public sealed class TileGrid
{
    private const int Side = 16;

    /// <summary>No shape leaves an even fingerprint.</summary>
    private const int Empty = 0, Unknown = 2;

    private readonly int columns, rows;
    private readonly bool[] chosen;
    private int[] now, before;

    /// <summary>The first picture counts as changed all over.</summary>
    public TileGrid(int width, int height)
    {
        (columns, rows) = ((width + Side - 1) / Side, (height + Side - 1) / Side);
        (now, before, chosen) = (new int[columns * rows], new int[columns * rows], new bool[columns * rows]);
        Array.Fill(now, Unknown);
    }

    public void BeginPicture()
    {
        (now, before) = (before, now);
        Array.Fill(now, Empty);
    }

    /// <summary>Notes a shape over those noted so far.</summary>
    public void Mark(Rect bounds, int fingerprint)
    {
        var (left, right) = Span(bounds.Min.X, bounds.Max.X, columns);
        var (bottom, top) = Span(bounds.Min.Y, bounds.Max.Y, rows);
        for (var row = bottom; row < top; row++)
        {
            foreach (ref var tile in now.AsSpan(row * columns + left, right - left))
                tile = HashCode.Combine(tile, fingerprint) | 1;
        }
    }

    /// <summary>Fills the list with rectangles that do not overlap.</summary>
    public void FindChanged(List<Rect> areas)
    {
        for (var i = 0; i < chosen.Length; i++)
            chosen[i] = now[i] != before[i];
        MergeChosen(areas);
    }

    /// <summary>Fills the list with rectangles that do not overlap.</summary>
    public void FindCovered(List<Rect> areas)
    {
        for (var i = 0; i < chosen.Length; i++)
            chosen[i] = now[i] != Empty;
        MergeChosen(areas);
    }

    private static (int First, int End) Span(float low, float high, int count) =>
        (Math.Clamp((int)MathF.Floor(low / Side), 0, count), Math.Clamp((int)MathF.Ceiling(high / Side), 0, count));

    // Each rectangle grows to the right as far as it can, and then upwards.
    private void MergeChosen(List<Rect> areas)
    {
        areas.Clear();
        for (var first = 0; (first = Array.IndexOf(chosen, true, first)) >= 0;)
        {
            var (bottom, left) = Math.DivRem(first, columns);
            var width = chosen.AsSpan(first, columns - left).IndexOf(false) is var gap and >= 0 ? gap : columns - left;
            var top = bottom;
            for (; top < rows && !chosen.AsSpan(top * columns + left, width).Contains(false); top++)
                chosen.AsSpan(top * columns + left, width).Clear();
            areas.Add(new Rect(new Vector2(left, bottom) * Side, new Vector2(left + width, top) * Side));
        }
    }
}
