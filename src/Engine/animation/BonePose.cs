using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>A bone's turn, position and uniform scale, laid out as two vectors so that blending is quick.</summary>
public struct BonePose(Quaternion rotation, Vector3 position, float scale = 1)
{
    public Quaternion Rotation = rotation;
    private Vector4 placement = new(position, scale);

    public static BonePose Rest => new(Quaternion.Identity, Vector3.Zero);

    public readonly Vector3 Position => placement.AsVector3();
    public readonly float Scale => placement.W;

    /// <summary>Blends the short way round. The rotation comes out a little short of unit length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static BonePose Blend(in BonePose from, in BonePose to, float t)
    {
        var target = Quaternion.Dot(from.Rotation, to.Rotation) < 0 ? -to.Rotation : to.Rotation;
        return new BonePose
        {
            Rotation = Vector4.Lerp(from.Rotation.AsVector4(), target.AsVector4(), t).AsQuaternion(),
            placement = Vector4.Lerp(from.placement, to.placement, t),
        };
    }

    /// <summary>As <see cref="Blend"/>, for neighbouring keys, whose rotations are known to have the same sign.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static BonePose Between(in BonePose from, in BonePose to, float t) => new()
    {
        Rotation = Vector4.Lerp(from.Rotation.AsVector4(), to.Rotation.AsVector4(), t).AsQuaternion(),
        placement = Vector4.Lerp(from.placement, to.placement, t),
    };
}
