using Engine.Navigation;
using Engine.Physics;

namespace Content.Town;

/// <summary>Ground that cannot be walked: a turned rectangle, or a circle as wide as the size's x.</summary>
public readonly record struct Obstacle(Vector2 Center, Vector2 Size, float Turn = 0, bool IsRound = false)
{
    private const float Height = 3;

    /// <summary>Water stops feet but not bullets.</summary>
    public bool IsLow { get; init; }

    // Round things have sides enough that a push glances off them, as off the round thing that is seen.
    public Footprint Footprint => IsRound
        ? Footprint.Circle(Center, Size.X / 2, sides: Size.X < 3 ? 8 : 12)
        : Footprint.Box(Center, Size, Turn);

    public static Obstacle Between(Vector2 from, Vector2 to, float thickness) => new(
        Center: (from + to) / 2,
        Size: new(Vector2.Distance(from, to), thickness),
        Turn: MathF.Atan2(from.Y - to.Y, to.X - from.X) * Scalar.RadiansToDegrees);

    /// <summary>Adds what stops bullets, as a child of the parent.</summary>
    public void AddCollider(SceneObject parent)
    {
        var solid = parent.Child("Obstacle");
        solid.Layer = GameLayers.Obstacle;
        (solid.Transform.Position, solid.Transform.Rotation) = (Center.AtHeight(Height / 2), Rotations.Euler(0, Turn, 0));
        solid.Add<Collider>(IsRound
            ? new CapsuleCollider { Radius = Size.X / 2, Height = Height + Size.X }
            : new BoxCollider { Size = Size.AtHeight(Height) });
    }
}
