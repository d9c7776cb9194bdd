/*
 * Ties a prop to a position, a turn in degrees and a scale, and carries its points, obstacles and
 * mesh from the prop's own space into the town's.
 */
using Engine.Rendering;

namespace Content.Town;

/// <summary>A prop where it stands.</summary>
public readonly record struct Placement(Prop Prop, Vector2 Position, float Turn, Vector3 Scale)
{
    public Quaternion Rotation => Rotations.Euler(0, Turn, 0);
    public float Height => Prop.Mesh.Bounds.Max.Y * Scale.Y;

    /// <summary>
    /// Scales before turning, so that a fence length stretched along its own x still stretches
    /// along the fence once it is turned.
    /// </summary>
    public Vector2 ToTown(Vector2 local) => Position + (local.AtHeight() * Scale).Rotated(Rotation).Plan();

    public Obstacle ToTown(Obstacle local) =>
        local with { Center = ToTown(local.Center), Size = local.Size * Scale.Plan(), Turn = local.Turn + Turn };

    public void AppendTo(MeshBuilder mesh)
    {
        using var _ = mesh.At(Position.AtHeight(), new Vector3(0, Turn, 0), Scale);
        mesh.Append(Prop.Mesh);
    }

    public void Apply(Transform transform) =>
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (Position.AtHeight(), Rotation, Scale);
}
