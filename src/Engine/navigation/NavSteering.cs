namespace Engine.Navigation;

/// <summary>How a character that is steered by hand gets along the walkable ground.</summary>
public static class NavSteering
{
    private const int MaxSlideIterations = 3;
    private const float WallInset = 0.01f;
    private const float MinMoveSqr = 1e-8f;

    // A step that gets less than this share of its way is taken to stand square against something.
    private const float Stalled = 0.25f;

    // How far to either side a way round is looked for, in steps of the second, and how far ahead it has to be clear. A thing
    // wider than twice the reach, a wall, holds the character; anything narrower it walks round.
    private const float RoundReach = 2.5f, RoundStep = 0.1f, ClearAhead = 0.6f;

    /// <summary>
    /// One step of a steered character. It slides along what it meets at an angle, and when it stands square against something
    /// small, a post or a barrel, it steps aside to the nearer way round it.
    /// </summary>
    public static Vector3 Step(Vector3 start, Vector3 step)
    {
        var end = Slide(start, step);
        var length = step.Length();
        if (length <= 0 || Vector3.Distance(start, end) > length * Stalled)
            return end;
        var ahead = step / length;
        var side = new Vector3(-ahead.Z, 0, ahead.X);
        // Where the wall turned the step a little, that side is tried first.
        if (Vector3.Dot(end - start, side) < 0)
            side = -side;
        for (var offset = RoundStep; offset <= RoundReach + 0.001f; offset += RoundStep)
        {
            foreach (var way in (ReadOnlySpan<Vector3>)[side, -side])
            {
                var aside = start + way * offset;
                if (!NavQueries.Raycast(start, aside, out _) && !NavQueries.Raycast(aside, aside + ahead * ClearAhead, out _))
                    return Slide(start, way * MathF.Min(length, offset));
            }
        }

        return end;
    }

    /// <summary>Where a step ends when every edge of the walkable ground turns it aside.</summary>
    public static Vector3 Slide(Vector3 start, Vector3 remaining)
    {
        for (var round = 0; round < MaxSlideIterations && remaining.LengthSquared() > MinMoveSqr; round++)
        {
            var target = start + remaining;
            if (!NavQueries.Raycast(start, target, out var hit))
                return target;
            var normal = hit.Normal.Flat().Normalized();
            if (normal.LengthSquared() < 0.5f)
                break;
            start = hit.Position + normal * WallInset;
            remaining = target - hit.Position;
            remaining -= normal * Vector3.Dot(remaining, normal);
        }

        return start;
    }
}
