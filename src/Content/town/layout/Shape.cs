/*
 * Describes regions as functions from a point to a signed distance, which the operators and
 * methods wrap in further functions. Nothing is worked out until DistanceTo is called, and each
 * call then runs through the whole chain. Callers rely on the sign to tell inside from outside,
 * and on the size for such things as drawing an edge inwards.
 */
namespace Content.Town;

/// <summary>A region of the ground plan, known by the distance to its edge: negative inside.</summary>
public sealed record Shape(Func<Vector2, float> DistanceTo)
{
    public static Shape Everywhere { get; } = new(_ => -1000);

    public static Shape Disc(Vector2 center, float radius) => new(point => Vector2.Distance(point, center) - radius);

    public static Shape Disc(float x, float z, float radius) => Disc(new Vector2(x, z), radius);

    /// <summary>
    /// The box is first shrunk by the rounding and then grown back by it, so its sides stay where
    /// they were asked for and only the corners turn round.
    /// </summary>
    public static Shape Box(float west, float south, float east, float north, float rounding = 0)
    {
        var center = new Vector2(west + east, south + north) / 2;
        var half = new Vector2(east - west, north - south) / 2 - new Vector2(rounding);
        return new(point => BoxDistance(point - center, half) - rounding);
    }

    /// <summary>A band that winds through the points.</summary>
    public static Shape Path(float width, params Vector2[] points)
    {
        var line = Winding(points);
        var (min, max) = (line.Aggregate(Vector2.Min), line.Aggregate(Vector2.Max));

        // From far off, the distance to the box round it is near enough, and much quicker.
        return new(point => (Vector2.Distance(point, Vector2.Clamp(point, min, max)) is var toBox && toBox > width / 2 + 4
            ? toBox
            : DistanceToLine(point, line)) - width / 2);
    }

    public static Shape Polygon(IReadOnlyList<Vector2> corners)
    {
        // Repeats the first corner to close the ring. This is a copy, so later changes to the list
        // do not reach the shape.
        Vector2[] ring = [.. corners, corners[0]];
        return new(point =>
        {
            var sign = 1;
            for (var i = 1; i < ring.Length; i++)
            {
                var (a, b) = (ring[i - 1], ring[i]);
                // Counts the edges that lie towards +x of the point; an odd number means inside.
                // An edge counts only if its ends lie on different sides of the point's z, which
                // also keeps the division from being by zero.
                if (a.Y > point.Y != b.Y > point.Y && point.X < float.Lerp(a.X, b.X, (point.Y - a.Y) / (b.Y - a.Y)))
                    sign = -sign;
            }

            return sign * DistanceToLine(point, ring);
        });
    }

    public static Shape operator |(Shape a, Shape b) => new(point => MathF.Min(a.DistanceTo(point), b.DistanceTo(point)));

    public static Shape operator &(Shape a, Shape b) => new(point => MathF.Max(a.DistanceTo(point), b.DistanceTo(point)));

    /// <summary>
    /// Inside a and outside b. The sign holds, but the distance can fall short of the true one: off
    /// a square corner, 3 one way and 4 the other give 4, not 5.
    /// </summary>
    public static Shape operator -(Shape a, Shape b) => new(point => MathF.Max(a.DistanceTo(point), -b.DistanceTo(point)));

    /// <summary>
    /// A negative amount shrinks the shape, as Plot.Lay does to keep blotches off the edge.
    /// </summary>
    public Shape Grown(float by) => new(point => DistanceTo(point) - by);

    /// <summary>With an edge that strays by up to that much.</summary>
    public Shape Ragged(float by = 0.5f) => new(point => DistanceTo(point) + (Noise.Blots(point, 2.3f, salt: 5) * 2 - 1) * by);

    /// <summary>Scattered parts of it, a few metres across.</summary>
    public Shape Blotched() => new(point =>
        MathF.Max(DistanceTo(point), (Noise.Blots(point, 3.7f, salt: 6) + Noise.Blots(point, 2.6f, salt: 7) - 0.8f) * 1.2f));

    /// <summary>
    /// A point exactly on the edge is outside, which matches how Offcut.Cut splits corners.
    /// </summary>
    public bool Contains(Vector2 point) => DistanceTo(point) < 0;

    public static float BoxDistance(Vector2 fromCenter, Vector2 half)
    {
        var beyond = Vector2.Abs(fromCenter) - half;
        // The first term counts outside the box and the second inside. For a half size of (2, 1),
        // the point (5, 5) gives (3, 4) and so 5, while the centre gives -1.
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0);
    }

    /// <summary>The line with its corners cut off.</summary>
    public static Vector2[] Winding(Vector2[] points) =>
    [
        points[0],
        .. points.Zip(points.Skip(1)).SelectMany(leg => (Vector2[])
            [Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f)]).Skip(1).SkipLast(1),
        points[^1],
    ];

    private static float DistanceToLine(Vector2 point, Vector2[] line)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            var (along, offset) = (line[i] - line[i - 1], point - line[i - 1]);
            // Clamping keeps the nearest point between the two ends, which gives a path round
            // ends.
            var t = Scalar.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared());
            // Compares squares, so that one root at the end is enough.
            nearest = MathF.Min(nearest, (offset - along * t).LengthSquared());
        }

        return MathF.Sqrt(nearest);
    }
}
