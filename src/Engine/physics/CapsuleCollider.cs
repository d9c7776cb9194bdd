/*
 * Measures a capsule as a core segment and a radius, both scaled with the object.
 */
namespace Engine.Physics;

/// <summary>A capsule along the object's up axis.</summary>
public class CapsuleCollider : Collider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set => Reshape(ref field, value); } = 2;

    internal override Shape Measure()
    {
        var scale = Vector3.Abs(Transform.Scale);
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        // Height 2 and radius 0.5 at scale 1 give 0.5; when the height is at most the diameter, 0
        // leaves a sphere.
        var halfAxis = MathF.Max(Height * scale.Y / 2 - radius, 0);
        return new Shape(Transform.ToWorld(Center), Transform.Rotation, new Vector3(0, halfAxis, 0), radius);
    }
}
