/*
 * Converts the stances of a motion into bone poses for one physique, so the same motion fits
 * bodies of different sizes. Bake gives the clip a callback that passes the stance at a given time
 * to Write. Write sets the hips before the limbs, because WriteLeg starts from the finished hips
 * pose, and ends with WriteFace. Rotations are relative to the parent bone, so a turn known in
 * model space is first multiplied by the conjugate of its parents' turns.
 */
using Engine.Animation;

namespace Content.Cast;

/// <summary>Turns stances into the bones of one physique.</summary>
public sealed class Poser(Physique physique)
{
    private const float Hidden = 0.01f;

    public AnimationClip Bake(Motion motion) =>
        new(motion.Name, motion.Seconds, motion.Loops, Bone.Count, (at, bones) => Write(motion.StanceAt(at), bones), motion.Events);

    private void Write(Stance stance, Span<BonePose> bones)
    {
        var (pelvis, chest) = (Rotations.Euler(stance.Pelvis), Rotations.Euler(stance.Chest));
        // Shift counts leg lengths, so Leg turns it into metres. A Vanish of 1 would scale the
        // body to 0, but Hidden stops it at 0.01.
        bones[Bone.Hips] = new(pelvis, stance.Shift * physique.Leg, MathF.Max(1 - stance.Vanish, Hidden));
        bones[Bone.Chest] = new(chest, default, 1 + stance.Puff);
        bones[Bone.Head].Rotation = Quaternion.Conjugate(pelvis * chest) * Rotations.Euler(stance.Head);
        bones[Bone.Weapon] = new(Rotations.Euler(-stance.Recoil, 0, 0), default);
        foreach (var side in Bone.Sides)
        {
            // The slice starts at this side's upper arm, so index 0, Lower and End reach the same
            // joints on either side.
            WriteArm(side, side == Bone.Left ? stance.Left : stance.Right, pelvis * chest, bones[Bone.Arm(side)..]);
            WriteLeg(side, side == Bone.Left ? stance.LeftFoot : stance.RightFoot, bones[Bone.Hips], bones[Bone.Thigh(side)..]);
        }

        WriteFace(stance, bones);
    }

    private static void WriteArm(int side, Arm arm, Quaternion trunk, Span<BonePose> bones)
    {
        var (upper, lower) = (Rotations.Euler(-arm.Lift, -side * arm.Sweep, side * arm.Spread), Rotations.Euler(-arm.Elbow, 0, 0));
        // The hand turn that cancels trunk, upper arm and forearm, leaving Point in model space.
        // Steady blends towards it from no turn at all.
        var steadied = Quaternion.Conjugate(trunk * upper * lower) * Rotations.Euler(arm.Point);
        bones[0] = new(upper, default, 1 + arm.Stretch);
        bones[Bone.Lower].Rotation = lower;
        bones[Bone.End] = new(Rotations.Slerp(Quaternion.Identity, steadied, arm.Steady), default, 1 + arm.Swell);
    }

    private void WriteLeg(int side, Foot foot, BonePose hips, Span<BonePose> bones)
    {
        var hip = physique.Hips + hips.Position + (physique.Hip(side) - physique.Hips).Rotated(hips.Rotation);
        // Pointing the toes down raises the ankle: 30 degrees with a Leg of 0.52 gives 0.5 * 0.306
        // * 0.6, about 0.09 m. Toes turned up add nothing.
        var onTiptoe = MathF.Max(MathF.Sin(foot.Toes * Scalar.DegreesToRadians), 0) * physique.FootLength * 0.6f;
        // The goal starts from the resting ankle and ignores the hips, which keeps the foot
        // planted while the body moves.
        var goal = physique.Ankle(side) + new Vector3(side * foot.Out, foot.Up, foot.Ahead) * physique.Leg + Vectors.Up * onTiptoe;
        var half = Vector3.Distance(physique.Hip(side), physique.Knee(side));
        // For a leg hanging straight down, this cross product points ahead, so the knee bends
        // forwards and follows the hips as they turn.
        var kneeward = Vector3.Cross(goal - hip, Vectors.Right.Rotated(hips.Rotation));
        var (knee, ankle) = TwoBoneReach.Solve(hip, half, half, goal, kneeward);

        var thigh = Rotations.FromTo(-Vectors.Up.Rotated(hips.Rotation), knee - hip) * hips.Rotation;
        var shin = Rotations.FromTo(knee - hip, ankle - knee) * thigh;
        bones[0].Rotation = Quaternion.Conjugate(hips.Rotation) * thigh;
        bones[Bone.Lower].Rotation = Quaternion.Conjugate(thigh) * shin;
        // Cancelling the shin keeps the sole's angle independent of the bent leg, with the toes
        // turned 9 degrees outwards.
        bones[Bone.End].Rotation = Quaternion.Conjugate(shin) * Rotations.Euler(foot.Toes, side * 9, 0);
    }

    private void WriteFace(Stance stance, Span<BonePose> bones)
    {
        var dazed = stance.Dazed > 0.5f;
        bones[Bone.Eyes] = new(Quaternion.Identity, default, dazed ? Hidden : 1 + stance.Stare * 0.3f);
        bones[Bone.DazedEyes] = new(Quaternion.Identity, default, dazed ? 1 : Hidden);
        bones[Bone.Hat] = new(Rotations.Euler(-14 * stance.Hat, 0, 12 * stance.Hat), Vectors.Up * stance.Hat * physique.HeadRadius);
        bones[Bone.Mouth] = physique.HasJaw
            ? new(Rotations.Euler(stance.Mouth * 30, 0, 0), default)
            : new(Quaternion.Identity, default, 1 + stance.Mouth * 1.3f);
    }
}
