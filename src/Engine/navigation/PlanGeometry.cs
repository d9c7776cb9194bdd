namespace Engine.Navigation;

/// <summary>Geometry on the ground plan, seen from above with x to the right and z up.</summary>
internal static class PlanGeometry
{
    public static Vector2 TurnedLeft(this Vector2 v) => new(-v.Y, v.X);

    /// <summary>Positive when b points to the left of a.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 ClosestOnSegment(Vector2 from, Vector2 to, Vector2 point)
    {
        var along = to - from;
        return from + along * Scalar.Clamp01(Vector2.Dot(point - from, along) / along.LengthSquared());
    }

    public static Vector2 LimitedTo(this Vector2 v, float maxLength) =>
        v.LengthSquared() is var squared && squared > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(squared)) : v;
}
