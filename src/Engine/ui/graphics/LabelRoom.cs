namespace Engine.UI;

/// <summary>What a place label must keep off, in pixels, and the search for the nearest place clear of it.</summary>
internal sealed class LabelRoom
{
    /// <summary>In canvas units, between a label and a widget of the window.</summary>
    private const float ScreenClearance = 6;

    /// <summary>In pixels, between a label and another, or something in the world.</summary>
    public const float Clearance = 4;

    private readonly List<Rect> taken = [], near = [], widgets = [];
    private readonly List<float> lefts = [], bottoms = [];
    private Rect window;

    public void Clear(Rect window)
    {
        taken.Clear();
        widgets.Clear();
        this.window = window;
    }

    /// <summary>The quads of the window's widgets, but for those that cover all of it, as a dimmer does.</summary>
    public void AddScreen(ReadOnlySpan<Quad> quads)
    {
        var margin = ScreenClearance * Canvas.PixelsPerUnit;
        var first = taken.Count;
        foreach (ref readonly var quad in quads)
        {
            var area = quad.Area.Intersection(quad.Clip);
            if (!area.IsEmpty && area.Intersection(window) != window)
            {
                Merge(area.Grown(margin), first);
                if (quad.Top.A > 0 || quad.Bottom.A > 0)
                    widgets.Add(area.Grown(Clearance));
            }
        }
    }

    public void AddWorld(Rect seen)
    {
        if (!seen.IsEmpty)
            taken.Add(seen.Grown(Clearance));
    }

    public void AddLabel(Rect area) => taken.Add(area.Grown(Clearance));

    /// <summary>Whether the area keeps off each shape of the window's widgets, taken one by one, by the clearance between things.</summary>
    public bool IsClearOfWidgets(Rect area)
    {
        foreach (var part in widgets)
        {
            if (!part.Intersection(area).IsEmpty)
                return false;
        }

        return true;
    }

    /// <summary>
    /// The shortest shift, of at most <paramref name="reach"/>, that takes the area clear of everything taken and keeps it on the
    /// window; the last shift is kept while it is free and not much longer, so that a label does not flit from side to side.
    /// </summary>
    /// <returns>Null where there is no such room.</returns>
    public Vector2? FindPlace(Rect area, Vector2 last, float reach)
    {
        near.Clear();
        var within = area.Grown(reach);
        foreach (var part in taken)
        {
            if (!part.Intersection(within).IsEmpty)
                near.Add(part);
        }

        if (IsFree(area))
            return Vector2.Zero;

        lefts.Clear();
        bottoms.Clear();
        Try(area.Min, area.Min + last, window.Min, window.Max - area.Size);
        foreach (var part in near)
            Try(part.Min - area.Size, part.Max);
        var (best, cost) = ((Vector2?)null, float.MaxValue);
        foreach (var left in lefts)
        {
            foreach (var bottom in bottoms)
            {
                var shift = new Vector2(left, bottom) - area.Min;
                var length = shift.Length();
                var price = Vector2.DistanceSquared(shift, last) < 0.01f ? length - area.Height / 2 : length;
                if (length > reach || price >= cost)
                    continue;
                var moved = area.Shifted(shift.X, shift.Y);
                if (IsOnWindow(moved, area) && IsFree(moved))
                    (best, cost) = (shift, price);
            }
        }

        return best;
    }

    /// <summary>Each corner's x is tried with every corner's y: beside a part, and above or below another.</summary>
    private void Try(params ReadOnlySpan<Vector2> corners)
    {
        foreach (var corner in corners)
        {
            lefts.Add(corner.X);
            bottoms.Add(corner.Y);
        }
    }

    // Shapes near each other become one, so that no label squeezes in between the parts of a widget.
    private void Merge(Rect area, int first)
    {
        for (var i = first; i < taken.Count; i++)
        {
            if (taken[i].Intersection(area).IsEmpty)
                continue;
            area = area.Union(taken[i]);
            taken[i] = taken[^1];
            taken.RemoveAt(taken.Count - 1);
            i = first - 1;
        }

        taken.Add(area);
    }

    private bool IsFree(Rect area)
    {
        foreach (var part in near)
        {
            if (!part.Intersection(area).IsEmpty)
                return false;
        }

        return true;
    }

    /// <summary>Along each axis on which the label fits the window at all.</summary>
    private bool IsOnWindow(Rect moved, Rect area) =>
        (area.Width > window.Width || (moved.Min.X >= window.Min.X - 0.01f && moved.Max.X <= window.Max.X + 0.01f))
        && (area.Height > window.Height || (moved.Min.Y >= window.Min.Y - 0.01f && moved.Max.Y <= window.Max.Y + 0.01f));
}
