/*
 * Builds the clips for being hit, guarding and falling. Flinch and Defend leave the ready stance
 * and come back to it. FallBack and FallOnFace only work out their poses: Lying makes the resting
 * one, and Fall gives both the same timing from blow to ground, bounce and rest. A fall does not
 * return to ready; its last key stays lying, or vanishes if the caller asks for it.
 */
using Engine.Tweening;

namespace Content.Cast;

/// <summary>Taking a blow, warding one off, and going down.</summary>
public static class Reactions
{
    /// <param name="side">Which way the blow spins the body.</param>
    public static Motion Flinch(Stance ready, int side)
    {
        Arm Flung(Arm arm) => arm with { Lift = arm.Lift + 28, Spread = arm.Spread + 26 };
        // side multiplies yaw and roll only, so 1 and -1 spin the body opposite ways with the same
        // backward pitch.
        var struck = ready with
        {
            Shift = ready.Shift + new Vector3(0, -0.05f, -0.2f),
            Chest = ready.Chest + new Vector3(-26, side * 20, side * 8),
            Head = ready.Head + new Vector3(-24, side * 26, side * 14),
            Left = Flung(ready.Left),
            Right = Flung(ready.Right),
            Mouth = 1,
            Stare = 1,
            Hat = 0.55f,
        };
        // The weight of -0.14 asks for a pose a little beyond ready, away from the struck one: the
        // chest's added pitch of -26 becomes about 3.6 degrees forward. Hat is set to 0 to keep it
        // out of this overshoot.
        return Motion.Keyed("Flinch", 0.42f,
            new(0, ready), new(0.2f, struck, Ease.OutCubic), new(0.68f, Stance.Lerp(ready, struck, -0.14f) with { Hat = 0 }),
            new(1, ready));
    }

    public static Motion Defend(Stance ready)
    {
        var covered = (ready with { Shift = new(0, -0.22f, -0.08f), Chest = new(14, 0, 0), Head = new(12, 0, 0) })
            .WithArms(new(80, 10, 75, Sweep: 25));
        return Motion.Keyed("Defend", 0.8f,
            new(0, ready), new(0.2f, covered, Ease.OutBack), new(0.7f, covered with { Shift = new(0, -0.26f, -0.14f) }),
            new(1, ready));
    }

    /// <summary>Knocked off the feet and flat on the back; the boots fly up and drop.</summary>
    public static Motion FallBack(Stance ready, bool vanishes)
    {
        var lying = Lying(ready, new(-86, 0, 0), new(0, -0.56f, -0.9f), head: new(-72, 0, 14), new Foot(0, 0.08f, 0.25f, Toes: -70));
        var kicking = new Foot(-0.45f, 1, 0.2f, Toes: -120);
        // The blend alone would bring in part of lying's low Shift and its Dazed of 1, so both are
        // set afterwards: here the body is still going up and not yet dazed.
        var airborne = Stance.Lerp(ready, lying, 0.6f) with { Shift = new(0, 0.45f, -0.55f), Stare = 1, Dazed = 0, Hat = 0.9f };
        return Fall("Fall back", ready, lying, vanishes,
            airborne.WithArms(new(120, 45, 25)) with { LeftFoot = new(0.2f, 1, Toes: -50), RightFoot = new(0, 0.8f, Toes: -40) },
            bounce: lying with { Shift = new(0, -0.36f, -0.9f), Pelvis = new(-96, 0, 0), LeftFoot = kicking, RightFoot = kicking });
    }

    /// <summary>Tipped over like a plank, onto the nose.</summary>
    public static Motion FallOnFace(Stance ready, bool vanishes)
    {
        var lying = Lying(ready, new(84, 0, 0), new(0, -0.56f, 0.55f), head: new(-22, 88, 72), new Foot(-0.25f, 0, 0.2f, Toes: 150));
        var teetering = ready with
        {
            Shift = new(0, 0.05f, -0.12f),
            Chest = new(-28, 18, 0),
            Head = new(-40, 25, 0),
            Dazed = 1,
            Hat = 0.8f,
        };
        var kicking = new Foot(0, 0.75f, 0.15f, Toes: 190);
        return Fall("Fall on face", ready, lying, vanishes,
            teetering.WithArms(new(50, 75, 30)) with { Mouth = 1 },
            bounce: lying with { Shift = new(0, -0.4f, 0.58f), LeftFoot = kicking, RightFoot = kicking with { Up = 0.55f } });
    }

    /// <summary>
    /// Starts from a blank stance, so that no crouch or twist in ready leaks into the resting pose.
    /// Only Steady is carried over from each arm.
    /// </summary>
    private static Stance Lying(Stance ready, Vector3 pelvis, Vector3 shift, Vector3 head, Foot feet) => new()
    {
        Shift = shift,
        Pelvis = pelvis,
        Head = head,
        Left = new Arm(0, 105, 10) { Steady = ready.Left.Steady, Point = new(-85, 0, 0) },
        Right = new Arm(0, 72, 10) { Steady = ready.Right.Steady, Point = new(0, 60, 80) },
        LeftFoot = feet,
        RightFoot = feet,
        Dazed = 1,
        Mouth = 0.6f,
        Hat = 1,
    };

    /// <summary>
    /// OutQuad slows the body towards the top of each rise and InQuad speeds it into the ground, as
    /// gravity would. It first lands at 0.35, about 0.46 seconds in, and comes to rest at 0.57,
    /// about 0.74 seconds in. From 0.85 on only Vanish can change.
    /// </summary>
    private static Motion Fall(string name, Stance ready, Stance lying, bool vanishes, Stance struck, Stance bounce) =>
        Motion.Keyed(name, 1.3f,
            new(0, ready),
            new(0.17f, struck, Ease.OutQuad),
            new(0.35f, lying, Ease.InQuad),
            new(0.45f, bounce, Ease.OutQuad),
            new(0.57f, lying, Ease.InQuad),
            new(0.85f, lying),
            new(1, lying with { Vanish = vanishes ? 1 : 0 }, Ease.InCubic));
}
