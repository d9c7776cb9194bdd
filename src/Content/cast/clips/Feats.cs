/*
 * Builds the clips for a rage, both ends of a dash and a cast, all from a ready stance given by
 * the caller. Each method derives its key poses from that stance and hands them to Motion.Keyed,
 * which blends between neighbouring keys. Key times are shares of the clip and must rise, because
 * the sampler takes the first key later than the moment asked for. DashIn ends and DashOut begins
 * in the pose from Flying, so the two clips join.
 */
using Engine.Tweening;
using Game.Animation;

namespace Content.Cast;

/// <summary>The grand gestures: rage, the dash and a summoning.</summary>
public static class Feats
{
    /// <summary>Curls up, then bursts out flexing and roaring, shaking with it.</summary>
    public static Motion Rage(Stance ready)
    {
        var curled = (ready with { Shift = new(0, -0.34f, 0), Chest = new(42, 0, 0), Head = new(28, 0, 0), Puff = -0.06f })
            .WithArms(new(45, 5, 110, Sweep: 40));
        var roaring = (ready with { Shift = new(0, -0.05f, 0.05f), Chest = new(-20, 0, 0), Head = new(-34, 0, 0) })
            .WithArms(new(100, 78, 80) { Swell = 0.3f }) with
        { Mouth = 1.3f, Stare = 0.3f, Puff = 0.16f, Hat = 0.35f };
        var roar = Motion.Keyed("Rage", 1.1f,
            new(0, ready), new(0.22f, curled), new(0.38f, roaring, Ease.OutBack), new(0.8f, roaring with { Puff = 0.1f }),
            new(1, ready));

        Stance Shaking(float at)
        {
            // The first sine makes 11 full swings over the clip, or 10 a second. The second is 0
            // at 0.32 and at 0.88 and peaks at 0.6, so the shake swells and fades between them. At
            // 0.6 the product is about -0.59, which turns the head by some -7.6 degrees.
            var (stance, shake) = (roar.StanceAt(at), float.SinPi(at * 22) * float.SinPi(Scalar.InverseLerp(0.32f, 0.88f, at)));
            return stance with
            {
                Head = stance.Head + new Vector3(0, shake * 13, 0),
                Chest = stance.Chest + new Vector3(0, 0, shake * 3),
            };
        }

        // Shaking reads the keyed clip through the captured roar, not through the copy returned
        // here, so replacing StanceAt does not make it call itself.
        return roar with { StanceAt = Shaking };
    }

    /// <summary>Ends in mid-flight, which is held for as long as the dash lasts.</summary>
    public static Motion DashIn(Stance ready) => Motion.Keyed("Dash in", 0.3f,
        new(0, ready),
        new(0.55f, (ready with { Shift = new(0, -0.36f, -0.3f), Chest = new(36, 0, 0) }).WithArms(new(-45, 30, 30)), Ease.OutQuad),
        new(0.8f, Stance.Lerp(ready, Flying(ready), 0.7f), Ease.InQuad, ClipEvents.TriggerDash),
        new(1, Flying(ready), Ease.OutQuad));

    /// <summary>Lands fists first.</summary>
    public static Motion DashOut(Stance ready)
    {
        // The arms stay as in ready, so the blend at 0.8 has them fully back while the body still
        // keeps a fifth of the landing pose.
        var landed = ready with { Shift = new(0, -0.36f, 0.15f), Chest = new(44, 0, 0), LeftFoot = new(0.45f, Out: 0.2f), Mouth = 1 };
        return Motion.Keyed("Dash out", 0.42f,
            new(0, Flying(ready)),
            new(0.16f, landed.WithArms(new(92, 8, 8, Sweep: 14) { Swell = 0.6f }), Ease.InQuad, ClipEvents.TriggerMovement),
            new(0.45f, landed.WithArms(new(82, 14, 22) { Swell = 0.2f }) with { Shift = new(0, -0.4f, 0.2f) }, Ease.OutQuad),
            new(0.8f, Stance.Lerp(landed, ready, 0.8f), Ease.InQuad, ClipEvents.TriggerDashOut),
            new(1, ready, Ease.OutQuad));
    }

    /// <summary>Scoops something up from the ground and lifts it to the sky.</summary>
    public static Motion Cast(Stance ready)
    {
        var raised = (ready with { Shift = default, Chest = new(-16, 0, 0), Head = new(-38, 0, 0), Mouth = 1, Stare = 0.7f })
            .WithArms(new(160, 42, 12) { Swell = 0.25f });
        return Motion.Keyed("Cast", 1.1f,
            new(0, ready),
            new(0.3f, (ready with { Shift = new(0, -0.28f, 0), Chest = new(32, 0, 0), Head = new(14, 0, 0) })
                .WithArms(new(55, 10, 25))),
            new(0.52f, raised, Ease.OutBack, ClipEvents.TriggerAttack),
            new(0.74f, raised.WithArms(new(160, 55, 18))),
            new(1, ready));
    }

    private static Stance Flying(Stance ready) => ready.WithArms(new(175, 18, 35) { Swell = 0.3f }) with
    {
        Shift = new(0, 0.15f, 0.3f),
        Pelvis = new(32, 0, 0),
        Chest = new(6, 0, 0),
        LeftFoot = new(0.25f, 0.5f, Toes: 30),
        RightFoot = new(-0.45f, 0.25f, Toes: 70),
        Mouth = 1,
        Stare = 0.8f,
    };
}
