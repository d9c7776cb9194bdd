/*
 * Builds the melee motions that roles choose their attacks from. Each blow describes three
 * stances, a wind-up, an impact and a follow-through, and Swing puts them on one common timeline
 * that starts and ends in the ready stance. Coiled and Lunging supply the usual body for the
 * wind-up and for the other two, and a blow then overrides the arms and whatever else differs.
 * Because the timing and the targeting events sit in Swing alone, a change there alters every
 * blow.
 */
using Engine.Tweening;
using Game.Animation;

namespace Content.Cast;

/// <summary>Melee attacks: a slow wind-up, a snap, and a follow-through that hangs for a moment.</summary>
public static class Blows
{
    /// <summary>A haymaker with the right fist.</summary>
    public static Motion Hook(Stance ready, float seconds) => Swing("Hook", seconds, ready,
        windUp: Coiled(ready, twist: 48) with { Right = new(10, 80, 65, Sweep: -35) { Swell = 0.15f }, Left = new(50, 25, 60) },
        impact: Lunging(ready, twist: -28) with { Right = new(0, 84, 18, Sweep: 62) { Swell = 0.5f }, Left = new(-15, 35, 70) },
        followThrough: Lunging(ready, twist: -58)
            with
        { Right = new(0, 72, 50, Sweep: 88) { Swell = 0.2f }, Left = new(-35, 40, 60) });

    /// <summary>Both fists, from overhead to the ground.</summary>
    public static Motion Slam(Stance ready, float seconds)
    {
        // Shared by the impact and the follow-through, which only sinks on a little, from -0.26 to
        // -0.3, and bends the chest from 40 to 46, so that the weight seems to settle. The twist
        // is 0 because both fists come down together.
        var down = Lunging(ready, twist: 0) with { Shift = new(0, -0.26f, 0.2f), Chest = new(40, 0, 0), Head = new(6, 0, 0) };
        // The wind-up starts from the ready stance instead of Coiled, which would twist the body
        // and lift the left foot. The feet thus stay put until the lunge brings the left one
        // forward.
        return Swing("Slam", seconds, ready,
            windUp: (ready with { Shift = new(0, 0, -0.1f), Chest = new(-22, 0, 0), Head = new(-32, 0, 0), Mouth = 0.8f })
                .WithArms(new(165, 16, 45) { Swell = 0.15f }),
            impact: down.WithArms(new(100, 0, 6, Sweep: 20) { Swell = 0.5f }),
            followThrough: (down with { Shift = new(0, -0.3f, 0.22f), Chest = new(46, 0, 0) })
                .WithArms(new(90, 4, 14, Sweep: 18) { Swell = 0.25f }));
    }

    /// <summary>A straight punch with the right fist.</summary>
    public static Motion Jab(Stance ready, float seconds) => Swing("Jab", seconds, ready,
        windUp: Coiled(ready, twist: 40) with { Right = new(-40, 35, 115), Left = new(55, 12, 75) },
        impact: Lunging(ready, twist: -35) with { Right = new(105, 0, 4, Sweep: -28) { Swell = 0.55f }, Left = new(-10, 25, 110) },
        followThrough: Lunging(ready, twist: -44)
            with
        { Right = new(98, 0, 12, Sweep: -30) { Swell = 0.2f }, Left = new(-20, 25, 110) });

    /// <summary>A leap with both claws out.</summary>
    public static Motion Pounce(Stance ready, float seconds)
    {
        // Used for the impact alone. The follow-through starts again from the ready stance, so the
        // feet, the mouth and the stare of the leap do not carry over into the landing.
        var airborne = ready with
        {
            LeftFoot = new(0.2f, 0.6f, Toes: 40),
            RightFoot = new(0.4f, 0.7f, Toes: 30),
            Mouth = 1,
            Stare = 1,
        };
        return Swing("Pounce", seconds, ready,
            windUp: (ready with { Shift = new(0, -0.35f, -0.25f), Chest = new(-12, 0, 0), Mouth = 0.7f })
                .WithArms(new(135, 50, 40) { Stretch = 0.25f }),
            impact: (airborne with { Shift = new(0, 0.5f, 0.8f), Chest = new(34, 0, 0) }).WithArms(new(120, 8, 10) { Swell = 0.5f }),
            followThrough: ready.WithArms(new(60, 12, 20))
                with
            { Shift = new(0, -0.3f, 0.6f), Chest = new(38, 0, 0), LeftFoot = new(0.4f), RightFoot = new(0.6f) });
    }

    /// <summary>The weapon, from behind the head straight down.</summary>
    public static Motion Chop(Stance ready, float seconds) => Swing("Chop", seconds, ready,
        windUp: Coiled(ready, twist: 26) with { Right = new Arm(150, 42, 45).Pointing(-155, 0) },
        impact: Lunging(ready, twist: -24) with { Right = new Arm(100, 8, 8, Sweep: -12).Pointing(-2, -8) with { Swell = 0.2f } },
        followThrough: Lunging(ready, twist: -32) with { Right = new Arm(68, 8, 12).Pointing(24, -16) });

    /// <summary>The weapon, in a wide arc from right to left.</summary>
    public static Motion Slash(Stance ready, float seconds) => Swing("Slash", seconds, ready,
        windUp: Coiled(ready, twist: 50) with { Right = new Arm(20, 85, 35, Sweep: -10).Pointing(-28, 150, -70) },
        impact: Lunging(ready, twist: -20) with { Right = new Arm(0, 82, 8, Sweep: 62).Pointing(0, -5, -85) with { Swell = 0.2f } },
        followThrough: Lunging(ready, twist: -55) with { Right = new Arm(0, 72, 30, Sweep: 88).Pointing(8, -105, -85) });

    /// <summary>The weapon's point, behind a long step.</summary>
    public static Motion Thrust(Stance ready, float seconds)
    {
        // Lunging steps out with the left foot, but this blow steps with the right. The left foot
        // is therefore put back where the ready stance has it, or both feet would end up in front.
        var extended = Lunging(ready, twist: -50) with
        {
            Shift = new(0, -0.3f, 0.45f),
            Right = new Arm(104, 0, 0, Sweep: -48).Pointing(0, -4),
            Left = new(-30, 95, 50),
            RightFoot = new(0.95f),
            LeftFoot = ready.LeftFoot,
        };
        // The impact and the follow-through share the extended arm. Only the impact swells it, and
        // the follow-through pushes the body slightly lower and further forward, from 0.45 to
        // 0.48, so the point seems to press on after the hit.
        return Swing("Thrust", seconds, ready,
            windUp: Coiled(ready, twist: 35) with { Right = new Arm(-35, 45, 105).Pointing(-8, -4) },
            impact: extended with { Right = extended.Right with { Swell = 0.2f } },
            followThrough: extended with { Shift = new(0, -0.34f, 0.48f) });
    }

    /// <summary>
    /// Lays three stances out over the given seconds. Whatever the stances are, the first and the
    /// last key are the ready stance, so a blow can follow any other clip that keeps to that rule
    /// without a jump.
    /// </summary>
    private static Motion Swing(string name, float seconds, Stance ready, Stance windUp, Stance impact, Stance followThrough)
    {
        // A foot that goes somewhere is lifted on the way.
        static Foot Raised(Foot foot, Foot from, Foot to) => foot with { Up = foot.Up + MathF.Abs(to.Ahead - from.Ahead) * 0.3f };
        // Halfway home, with each foot raised by 0.3 of the distance it still covers in all. A
        // foot that struck at 0.48 ahead and rests at 0.08 is lifted by an extra 0.12; one that
        // stays where it is gets no lift. Without this the feet would slide back along the ground.
        var returning = Stance.Lerp(followThrough, ready, 0.5f);
        // Key times are fractions of the clip, and each ease shapes the way to its own key. The
        // key at 0.34 reaches 6% past the wind-up, so a twist from 0 to 50 creeps on to 53 before
        // the snap. Targets are sought from there until the impact at 0.46, which is 0.12 seconds
        // of a one-second blow. Moving either key therefore moves the time in which the blow can
        // find someone, as well as the look.
        return Motion.Keyed(name, seconds,
            new(0, ready),
            new(0.26f, windUp, Ease.OutQuad),
            new(0.34f, Stance.Lerp(ready, windUp, 1.06f), Ease.Linear, ClipEvents.StartFindingTarget),
            new(0.46f, impact, Ease.InQuad, ClipEvents.StopFindingTarget),
            new(0.64f, followThrough, Ease.OutCubic),
            new(0.83f, returning with
            {
                LeftFoot = Raised(returning.LeftFoot, followThrough.LeftFoot, ready.LeftFoot),
                RightFoot = Raised(returning.RightFoot, followThrough.RightFoot, ready.RightFoot),
            }, Ease.InQuad),
            new(1, ready, Ease.OutQuad));
    }

    // The twist is mostly in the chest, so that a blow looks the same when the legs are busy running.
    private static Stance Coiled(Stance ready, float twist) => ready with
    {
        Shift = new(0.06f, -0.1f, -0.14f),
        Pelvis = new(0, twist * 0.2f, 0),
        Chest = new(-8, twist, 6),
        Head = ready.Head + new Vector3(-6, twist * 0.3f, 0),
        LeftFoot = ready.LeftFoot with { Ahead = 0.12f, Up = 0.14f, Toes = -18 },
        Mouth = 0.15f,
    };

    /// <summary>
    /// The body for an impact or a follow-through. The twist goes in full to the chest, a fifth to
    /// the pelvis and 0.3 of it to the head: -28 gives -28, -5.6 and -8.4. Blows that turn wind up
    /// with a positive twist and strike with a negative one, and the difference is the swing. The
    /// arms and the right foot stay as in the ready stance until the caller sets them.
    /// </summary>
    private static Stance Lunging(Stance ready, float twist) => ready with
    {
        Shift = new(-0.04f, -0.2f, 0.22f),
        Pelvis = new(4, twist * 0.2f, 0),
        Chest = new(20, twist, 0),
        Head = ready.Head + new Vector3(10, twist * 0.3f, 0),
        LeftFoot = ready.LeftFoot with { Ahead = 0.48f },
        Mouth = 0.9f,
        Stare = 0.4f,
        Hat = 0.12f,
    };
}
