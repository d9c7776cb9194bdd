namespace Content.Town;

/// <summary>
/// What a district is described with. Positions are x and z in metres; a turn is in degrees, clockwise seen from above.
/// </summary>
public sealed class Plot
{
    public List<Patch> Patches { get; } = [];
    public List<Placement> Placements { get; } = [];
    public List<Obstacle> Obstacles { get; } = [];

    /// <summary>Covers whatever ground was laid there before.</summary>
    public void Lay(Terrain terrain, params ReadOnlySpan<Shape> shapes)
    {
        foreach (var shape in shapes)
        {
            Patches.Add(new Patch(terrain, shape));
            if (terrain.Blotches is { } shade)
            {
                var (dark, light) = (terrain.Dark.Shaded(shade), terrain.Light.Shaded(shade));
                var blotch = terrain with { Dark = dark, Light = light, Edge = null, Fringe = [] };
                Patches.Add(new Patch(blotch, shape.Grown(-terrain.EdgeWidth).Blotched()));
            }
        }
    }

    public void Put(Prop prop, float x, float z, float turn = 0, float scale = 1) => Put(prop, new Vector2(x, z), turn, scale);

    public void Put(Prop prop, Vector2 at, float turn = 0, float scale = 1)
    {
        var placement = new Placement(prop, at, turn, new Vector3(scale));
        Placements.Add(placement);
        Obstacles.AddRange(prop.Obstacles.Select(placement.ToTown));
    }

    /// <summary>The same prop at each place, all facing the front.</summary>
    public void PutEach(Prop prop, params ReadOnlySpan<(float X, float Z)> places)
    {
        foreach (var (x, z) in places)
            Put(prop, x, z);
    }

    /// <summary>One of the props at each place, no two alike in size, and turned by up to that much either way.</summary>
    public void Strew(Prop[] props, float turn, params ReadOnlySpan<(float X, float Z)> places)
    {
        foreach (var (x, z) in places)
        {
            var at = new Vector3(x, 0, z);
            Put(Noise.Pick(props, Noise.At(at, 1)), x, z, (Noise.At(at, 2) * 2 - 1) * turn, 0.85f + Noise.At(at, 3) * 0.3f);
        }
    }

    /// <summary>Fills the part of a rectangle that lies within the shape: in rows, or wild when they may stray far.</summary>
    public void Plant(Prop[] props, Rect rows, Vector2 spacing, float stray = 0.1f, Shape? within = null)
    {
        for (var z = rows.Min.Y; z <= rows.Max.Y; z += spacing.Y)
        {
            for (var x = rows.Min.X; x <= rows.Max.X; x += spacing.X)
            {
                var slot = new Vector3(x, 0, z);
                var at = slot.Plan() + (new Vector2(Noise.At(slot, 4), Noise.At(slot, 5)) * 2 - Vector2.One) * stray;
                if (within?.Contains(at) != false)
                    Strew(props, turn: 180, (at.X, at.Y));
            }
        }
    }

    /// <summary>An unbroken fence, hedge or wall through the corners.</summary>
    public void Run(Barrier barrier, params ReadOnlySpan<(float X, float Z)> corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var to = new Vector2(corners[i].X, corners[i].Z);
            if (i > 0)
                RunStraight(barrier, new Vector2(corners[i - 1].X, corners[i - 1].Z), to);
            if (barrier.Post is not null)
                Put(barrier.Post, to);
        }
    }

    /// <summary>Keeps feet out of deep water that winds through the points.</summary>
    public void Deepen(float width, params Vector2[] points)
    {
        // The lengths overlap at each bend, so that no gap opens there. The ends stay where they are: the bank or a bridge
        // meets them, and a length pushed on past it would stick out of the railings.
        var line = Shape.Winding(points);
        for (var i = 1; i < line.Length; i++)
        {
            var overlap = (line[i] - line[i - 1]).Normalized() * 0.3f;
            var (from, to) = (i > 1 ? line[i - 1] - overlap : line[0], i < line.Length - 1 ? line[i] + overlap : line[^1]);
            Obstacles.Add(Obstacle.Between(from, to, width) with { IsLow = true });
        }
    }

    private void RunStraight(Barrier barrier, Vector2 from, Vector2 to)
    {
        var whole = Obstacle.Between(from, to, barrier.Thickness);
        Obstacles.Add(whole);
        var count = Math.Max(1, Scalar.RoundToInt(whole.Size.X / barrier.Length));
        var stretch = new Vector3(whole.Size.X / count / barrier.Length, 1, 1);
        for (var i = 0; i < count; i++)
        {
            var at = Vector2.Lerp(from, to, (i + 0.5f) / count);
            Placements.Add(new Placement(Noise.Pick(barrier.Lengths, Noise.At(at.AtHeight())), at, whole.Turn, stretch));
        }
    }
}

/// <summary>A fence, hedge or wall, made of lengths that lie along x, with a post at each corner.</summary>
public sealed record Barrier(float Length, float Thickness, Prop[] Lengths, Prop? Post = null);
