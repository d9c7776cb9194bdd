namespace Content.Town;

/// <summary>Finds few rectangles that cover the town's ground, each of one surface, to the nearest metre.</summary>
internal static class SurfaceMap
{
    public static List<(Surface Surface, Rect Area)> Survey(Rect town, Func<Vector2, Surface> surfaceAt)
    {
        var areas = new List<(Surface Surface, Rect Area)>();

        // A run along one row extends the rectangle that ends just below it with the same width.
        var growing = new Dictionary<(Surface, float West, float East, float North), int>();
        for (var z = town.Min.Y; z < town.Max.Y; z++)
        {
            for (var west = town.Min.X; west < town.Max.X;)
            {
                var (surface, east) = (surfaceAt(new(west + 0.5f, z + 0.5f)), west + 1);
                while (east < town.Max.X && surfaceAt(new(east + 0.5f, z + 0.5f)) == surface)
                    east++;
                if (!growing.Remove((surface, west, east, z), out var index))
                {
                    index = areas.Count;
                    areas.Add((surface, new Rect(new(west, z), default)));
                }

                areas[index] = (surface, areas[index].Area with { Max = new(east, z + 1) });
                growing[(surface, west, east, z + 1)] = index;
                west = east;
            }
        }

        return areas;
    }
}
