namespace Engine.Maths;

/// <summary>Rotations in degrees. In a product <c>a * b</c>, b turns first.</summary>
public static class Rotations
{
    /// <summary>Turns about z, then x, then y. A positive x looks down; a positive y turns from +z towards +x.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Scalar.DegreesToRadians, x * Scalar.DegreesToRadians, z * Scalar.DegreesToRadians);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion About(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis, degrees * Scalar.DegreesToRadians);

    /// <summary>Looks along the direction with the world's up as up; no turn for a zero direction.</summary>
    public static Quaternion Look(Vector3 direction) =>
        direction.LengthSquared() < 1e-12f
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(
                MathF.Atan2(direction.X, direction.Z), MathF.Atan2(-direction.Y, direction.Plan().Length()), 0);

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        var dot = Vector3.Dot(from, to);
        if (dot > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + dot));
        var across = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vectors.Right : Vectors.Up);
        return About(across.Normalized(), 180);
    }

    /// <summary>Spherical interpolation with the factor kept within 0 and 1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Scalar.Clamp01(t)));

    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1);
        return dot > 0.999999f ? 0 : 2 * MathF.Acos(dot) * Scalar.RadiansToDegrees;
    }

    public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        Angle(from, to) is var angle and > 0 ? Slerp(from, to, maxDegrees / angle) : to;
}
