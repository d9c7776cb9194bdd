namespace Engine.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>Grows with the largest of the object's scales.</summary>
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    internal override Shape Measure()
    {
        var scale = Vector3.Abs(Transform.Scale);
        return Shape.Sphere(Transform.ToWorld(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
