using Engine.Animation;
using Engine.Rendering;
using Game.Animation;
using Game.IK;

namespace Content.Cast;

/// <summary>What makes a scene object look and move like one of the cast.</summary>
/// <param name="IK">Set its target to make the character look and aim at someone.</param>
/// <param name="Height">To the top of the head, without a hat.</param>
/// <param name="Muzzle">Of a gun, pointing along the barrel.</param>
public sealed record CastBody(
    Role Role, SkinnedMeshRenderer Renderer, AnimationController Animation, IKManager IK, float Height, float Radius,
    Transform? Muzzle)
{
    /// <summary>For the hero's renderer while it rages.</summary>
    public static Material RageMaterial { get; } = new("Rage")
    {
        Dye = Color.Hex(0xea2620).WithAlpha(0.9f),
        Rim = Color.Hex(0xffb040).WithAlpha(0.45f),
    };

    /// <summary>Children that follow the weapon's end, or both fists. Made when first asked for, as following costs time.</summary>
    public Transform[] WeaponTips => field ??= Role.WeaponLength > 0
        ? [Animation.kinetor.AddSocket("WeaponTip", Bone.Weapon,
            Role.Physique.Fist(Bone.Right) + Vectors.Forward * Role.WeaponLength)]
        : [.. Bone.Sides.Select(side => Animation.kinetor.AddSocket("Fist", Bone.Arm(side) + Bone.End, Role.Physique.Fist(side)))];

    /// <param name="baseSpeed">The movement speed in the character's stats template, to which its steps are timed.</param>
    public static CastBody Add(SceneObject character, CastKind kind, float baseSpeed = 5)
    {
        var role = Role.Of(kind);
        var playback = character.Add(new AnimationPlayback(role.Skeleton));
        var renderer = character.Add(new SkinnedMeshRenderer { Mesh = role.Mesh, BoneMatrices = playback.Pose.SkinMatrices });
        var animation = character.Add(new AnimationController
        {
            kinetor = playback,
            additiveMask = role.Skeleton.Branch(Bone.Chest),
            animations = role.Animations(baseSpeed > 0 ? baseSpeed : 1),
        });

        var fist = role.Physique.Fist(Bone.Right);
        var ik = character.Add(new IKManager
        {
            lookAtIK = character.Add(new LookAtSolver(Bone.Head)),
            aimIK = role.Muzzle is { } barrel
                ? character.Add(new AimSolver(Bone.Chest, Bone.RightArm + Bone.End, breech: fist + barrel with { Z = 0 }))
                : null,
            fbbIK = role.SecondGrip is { } grip
                ? character.Add(SecondHand(playback.AddSocket("Grip", Bone.Weapon, fist + grip)))
                : null,
        });
        character.Add(new IKHandler { controller = animation, ikManager = ik });

        var muzzle = role.Muzzle is { } mouth ? playback.AddSocket("Muzzle", Bone.Weapon, fist + mouth) : null;
        return new CastBody(role, renderer, animation, ik, role.Physique.Height, role.Radius, muzzle);
    }

    // No leaning: the weapon hangs from the chest too, and would only move away.
    private static FullBodySolver SecondHand(Transform grip) =>
        new(Bone.Chest, Bone.LeftArm, Bone.LeftArm + Bone.Lower, Bone.LeftArm + Bone.End)
        {
            Target = grip,
            elbowBend = new Vector3(-0.7f, -1, 0),
            maxLeanDegrees = 0,
        };
}
