namespace Engine.Physics;

/// <summary>A box that turns with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    internal override Shape Measure() =>
        new(Transform.ToWorld(Center), Transform.Rotation, Vector3.Abs(Size * Transform.Scale) / 2, 0);
}
