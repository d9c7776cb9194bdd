using Engine.Animation;

namespace Content.Cast;

/// <summary>A character's build in metres, by default a townsman's. At rest it faces +z with straight, hanging limbs.</summary>
public sealed record Physique
{
    /// <summary>From the ground to the hips.</summary>
    public float Leg { get; init; } = 0.52f;

    /// <summary>From the hips to the neck.</summary>
    public float Torso { get; init; } = 0.48f;

    /// <summary>From the shoulder to the wrist.</summary>
    public float Arm { get; init; } = 0.42f;

    /// <summary>From the middle of the body to a hip joint, and to a shoulder joint.</summary>
    public float HipSpan { get; init; } = 0.13f;

    /// <inheritdoc cref="HipSpan"/>
    public float ShoulderSpan { get; init; } = 0.28f;

    public float HeadRadius { get; init; } = 0.33f;
    public float FistRadius { get; init; } = 0.115f;

    /// <summary>How far the neck sits in front of the spine.</summary>
    public float Hunch { get; init; }

    /// <summary>The mouth opens by dropping a jaw. Otherwise it is a dark spot that grows.</summary>
    public bool HasJaw { get; init; }

    public float Height => HeadCentre.Y + HeadRadius;
    public float FootLength => 0.14f + Leg * 0.32f;
    public Vector3 Hips => new(0, Leg, 0);
    public Vector3 Neck => new(0, Leg + Torso, Hunch);
    public Vector3 HeadCentre => Neck + Vectors.Up * HeadRadius * 0.8f;

    public Vector3 Hip(int side) => new(side * HipSpan, Leg, 0);

    public Vector3 Knee(int side) => (Hip(side) + Ankle(side)) / 2;

    public Vector3 Ankle(int side) => new(side * HipSpan, Leg * 0.14f, 0);

    public Vector3 Shoulder(int side) => new(side * ShoulderSpan, Leg + Torso * 0.8f, Hunch * 0.25f);

    public Vector3 Elbow(int side) => (Shoulder(side) + Wrist(side)) / 2;

    public Vector3 Wrist(int side) => Shoulder(side) - Vectors.Up * Arm;

    public Vector3 Fist(int side) => Wrist(side) - Vectors.Up * FistRadius * 0.65f;

    /// <summary>In the order of <see cref="Bone"/>.</summary>
    public Skeleton MakeSkeleton()
    {
        (int, Vector3)[] LegOf(int side) =>
            [(Bone.Hips, Hip(side)), (Bone.Thigh(side), Knee(side)), (Bone.Thigh(side) + 1, Ankle(side))];
        (int, Vector3)[] ArmOf(int side) =>
            [(Bone.Chest, Shoulder(side)), (Bone.Arm(side), Elbow(side)), (Bone.Arm(side) + 1, Wrist(side))];
        (int, Vector3) InHead(float y, float z) => (Bone.Head, HeadCentre + new Vector3(0, y, z) * HeadRadius);

        return new Skeleton(
        [
            (-1, Hips), .. LegOf(Bone.Left), .. LegOf(Bone.Right),
            (Bone.Hips, Hips + Vectors.Up * Torso * 0.12f), .. ArmOf(Bone.Left), .. ArmOf(Bone.Right),
            (Bone.RightArm + Bone.End, Fist(Bone.Right)),
            (Bone.Chest, Neck), HasJaw ? InHead(-0.25f, -0.2f) : InHead(-0.4f, 0.9f), InHead(0.6f, 0),
            InHead(0.15f, 0.6f), InHead(0.15f, 0.6f),
        ]);
    }
}
