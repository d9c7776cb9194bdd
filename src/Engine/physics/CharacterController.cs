namespace Engine.Physics;

/// <summary>
/// The body of a character: a capsule that stands on the object's position. Other colliders never stop it. Walls hold a character
/// through the navigation mesh, and so a crowd cannot trap one.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    public CharacterController(float height = 2, float radius = 0.5f) =>
        (Height, Radius, Center) = (height, radius, Vectors.Up * height / 2);

    /// <summary>The point above the feet at that fraction of the height, as the object is scaled now.</summary>
    public Vector3 PointAtHeight(float fraction) => Transform.Position + Vectors.Up * (Height * Transform.Scale.Y * fraction);

    /// <summary>Does nothing while the controller is disabled.</summary>
    public void Move(Vector3 motion)
    {
        if (IsActiveAndEnabled)
            Transform.Position += motion;
    }
}
