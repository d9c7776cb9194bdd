namespace Engine.Physics;

/// <summary>
/// An oriented box grown by a radius, in the world. That one form covers every collider: a sphere has no extents, a capsule
/// extends along its own y only, and a box has no radius.
/// </summary>
internal readonly record struct Shape(Vector3 Center, Quaternion Rotation, Vector3 Extents, float Radius)
{
    private const float Touching = 0.0001f;

    public Bounds Bounds
    {
        get
        {
            var reach = Vector3.Abs(Axis(1)) * Extents.Y + new Vector3(Radius);
            if (IsBox)
                reach += Vector3.Abs(Axis(0)) * Extents.X + Vector3.Abs(Axis(2)) * Extents.Z;
            return Bounds.Around(Center, reach);
        }
    }

    private bool IsBox => Extents.X > 0 || Extents.Z > 0;

    public static Shape Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, Vector3.Zero, radius);

    /// <summary>The point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vectors.MoveTowards(ClosestOnCore(point), point, Radius);

    public bool Overlaps(in Shape other)
    {
        if (Extents == Vector3.Zero)
            return Vector3.Distance(other.ClosestOnCore(Center), Center) <= Radius + other.Radius;
        if (IsBox)
            return other.IsBox ? SweepAsBox(other, Vectors.Up, 0, out _) : other.Overlaps(this);
        // A capsule is a sphere swept along its axis.
        var up = Axis(1);
        return Sphere(Center - up * Extents.Y, Radius).Sweep(other, up, 2 * Extents.Y, out _);
    }

    /// <summary>
    /// How far this shape travels along a unit direction until it touches the other; 0 when it does already. Exact for a sphere
    /// against anything and for a box against a box; otherwise a round shape counts as the box around it.
    /// </summary>
    public bool Sweep(in Shape other, Vector3 direction, float length, out float distance) =>
        Extents == Vector3.Zero
            ? SweepAsSphere(other, direction, length, out distance)
            : SweepAsBox(other, direction, length, out distance);

    // The gap to a convex shape is convex along a line, so Newton's steps approach the first touch and never pass it.
    private bool SweepAsSphere(in Shape other, Vector3 direction, float length, out float distance)
    {
        distance = 0;
        for (var step = 0; step < 32 && distance <= length; step++)
        {
            var point = Center + direction * distance;
            var offset = other.ClosestOnCore(point) - point;
            var span = offset.Length();
            var gap = span - Radius - other.Radius;
            if (gap <= Touching)
                return true;
            var closing = Vector3.Dot(direction, offset) / span;
            if (closing <= 0)
                break;
            distance += gap / closing;
        }

        return false;
    }

    // Two boxes touch while their shadows overlap on every face normal and on every cross product of two edges.
    private bool SweepAsBox(in Shape other, Vector3 direction, float length, out float distance)
    {
        ReadOnlySpan<Vector3> edges = [Axis(0), Axis(1), Axis(2), other.Axis(0), other.Axis(1), other.Axis(2)];
        var (first, last) = (0f, length);
        for (var i = 0; i < 15 && first <= last; i++)
        {
            var axis = i < 6 ? edges[i] : Vector3.Cross(edges[(i - 6) / 3], edges[3 + i % 3]);
            if (axis.LengthSquared() < 1e-6f)
                continue;
            var reach = Shadow(edges[..3], axis) + other.Shadow(edges[3..], axis);
            var apart = Vector3.Dot(other.Center - Center, axis);
            var speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) > 1e-6f)
            {
                var (a, b) = ((apart - reach) / speed, (apart + reach) / speed);
                (first, last) = (MathF.Max(first, MathF.Min(a, b)), MathF.Min(last, MathF.Max(a, b)));
            }
            else if (MathF.Abs(apart) > reach)
            {
                last = -1;
            }
        }

        distance = first;
        return first <= last;
    }

    private float Shadow(ReadOnlySpan<Vector3> edges, Vector3 axis) =>
        Vector3.Dot(
            Extents + new Vector3(Radius),
            Vector3.Abs(new Vector3(Vector3.Dot(edges[0], axis), Vector3.Dot(edges[1], axis), Vector3.Dot(edges[2], axis))));

    private Vector3 ClosestOnCore(Vector3 point)
    {
        var local = (point - Center).Rotated(Quaternion.Conjugate(Rotation));
        var held = Vector3.Clamp(local, -Extents, Extents);
        return held == local ? point : Center + held.Rotated(Rotation);
    }

    private Vector3 Axis(int index) => (index == 0 ? Vectors.Right : index == 1 ? Vectors.Up : Vectors.Forward).Rotated(Rotation);
}
