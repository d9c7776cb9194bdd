namespace Engine.Navigation;

/// <summary>A simple polygon on the ground plan (x, z), in either winding.</summary>
public sealed class Footprint
{
    public Footprint(params IEnumerable<Vector2> corners)
    {
        Corners = [.. corners];
        if (Corners.Count < 3)
            throw new ArgumentException("A footprint needs at least three corners.", nameof(corners));
    }

    public IReadOnlyList<Vector2> Corners { get; }

    /// <summary>A rectangle, turned as a scene object with that yaw in degrees would be.</summary>
    public static Footprint Box(Vector2 center, Vector2 size, float yaw = 0)
    {
        var turn = Rotations.Euler(0, yaw, 0);
        var right = Vectors.Right.Rotated(turn).Plan() * size.X / 2;
        var forward = Vectors.Forward.Rotated(turn).Plan() * size.Y / 2;
        return new Footprint(
            center - right - forward, center + right - forward, center + right + forward, center - right + forward);
    }

    /// <summary>A regular polygon round the circle. Every side costs triangles, so small things want few.</summary>
    public static Footprint Circle(Vector2 center, float radius, int sides = 6)
    {
        var reach = radius / MathF.Cos(MathF.PI / sides);
        return new Footprint(Enumerable.Range(0, sides)
            .Select(i => (i + 0.25f) * MathF.Tau / sides)
            .Select(angle => center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach));
    }

    public static Footprint Wall(Vector2 from, Vector2 to, float thickness)
    {
        var side = (to - from).Normalized().TurnedLeft() * thickness / 2;
        return new Footprint(from - side, to - side, to + side, from + side);
    }
}
