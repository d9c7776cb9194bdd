namespace Engine.Maths;

/// <summary>The world's axes are y up, +z forward and +x right.</summary>
public static class Vectors
{
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;
    public static Vector3 Right => Vector3.UnitX;

    /// <summary>The vector with its height dropped.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The point on the ground plan: x and z.</summary>
    public static Vector2 Plan(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A point of the ground plan, back in the world.</summary>
    public static Vector3 AtHeight(this Vector2 plan, float height = 0) => new(plan.X, height, plan.Y);

    /// <summary>The unit vector, or zero when the vector is too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.Length() is var length and > 0.00001f ? v / length : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) => v.Length() is var length and > 0.00001f ? v / length : Vector2.Zero;

    public static Vector3 Rotated(this Vector3 v, Quaternion rotation) => Vector3.Transform(v, rotation);

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var distance = Vector3.Distance(from, to);
        return distance <= maxStep || distance == 0 ? to : from + (to - from) * (maxStep / distance);
    }

    /// <summary>The angle in degrees; 0 when either vector has no length.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1, 1)) * Scalar.RadiansToDegrees;
    }
}
