/*
 * Makes the clips for shooting and throwing. Pistol and Rifle only describe an aiming pose and the
 * strength of the kick, and Fire turns these into one sequence of brace, shot, recoil and return.
 * Both gun clips start and end aiming, with no draw from ready, while Throw starts and ends in
 * ready.
 */
using Engine.Tweening;
using Game.Animation;

namespace Content.Cast;

/// <summary>Ranged attacks. A gun is level from first to last, as the aim solver works on it all the while.</summary>
public static class Shots
{
    public static Motion Pistol(Stance ready) => Fire("Pistol", 1.1f, kick: 55, ready with
    {
        Pelvis = new(0, -12, 0),
        Chest = new(-3, -28, 0),
        Head = new(-8, -6, -8),
        Right = new Arm(92, 0, 6, Sweep: -38).Pointing(0, 0),
        Left = new(-25, 48, 85, Sweep: 50),
    });

    public static Motion Rifle(Stance ready) => Fire("Rifle", 1.4f, kick: 24, ready with
    {
        Shift = new(0, -0.14f, 0),
        Pelvis = new(0, 12, 0),
        Chest = new(5, 26, 0),
        Head = new(-6, 6, -14),
        Right = new Arm(52, 14, 62, Sweep: 52).Pointing(0, 0),
    });

    /// <summary>For whoever has no gun.</summary>
    public static Motion Throw(Stance ready) => Motion.Keyed("Throw", 0.9f,
        new(0, ready),
        new(0.35f, (ready with { Shift = new(0, -0.08f, -0.15f), Chest = new(-14, 42, 0) })
            .WithArms(new(80, 15, 20), new(150, 50, 80))),
        new(0.5f, (ready with { Shift = new(0, -0.15f, 0.15f), Chest = new(18, -28, 0), Mouth = 1 })
            .WithArms(new(-20, 25, 60), new(115, 10, 8)),
            Ease.InQuad, ClipEvents.TriggerAttack),
        new(0.68f, (ready with { Shift = new(0, -0.18f, 0.2f), Chest = new(28, -40, 0) }).WithArms(new(-35, 25, 50), new(55, 5, 20)),
            Ease.OutCubic),
        new(1, ready));

    private static Motion Fire(string name, float seconds, float kick, Stance aiming)
    {
        var braced = aiming with { Shift = aiming.Shift + new Vector3(0, -0.04f, 0.06f) };
        // Built from aiming, not from braced, so the offsets do not add up: the body goes from
        // 0.06 ahead of the aim to 0.26 behind it. Only Lift and Elbow of the gun arm change,
        // which leaves its Point as aimed.
        var kicked = aiming with
        {
            Shift = aiming.Shift + new Vector3(0, -0.03f, -0.26f),
            Head = aiming.Head + new Vector3(-20, 0, 0),
            Right = aiming.Right with { Lift = aiming.Right.Lift - 8, Elbow = aiming.Right.Elbow + 32 },
            Recoil = kick,
            Hat = 0.5f,
            Stare = 1,
            Mouth = 0.7f,
        };
        // The attack event comes at 0.45, about 0.5 seconds into the pistol clip, and the pose is
        // held until 0.47, so the recoil starts just after the shot.
        return Motion.Keyed(name, seconds,
            new(0, aiming),
            new(0.45f, braced, Event: ClipEvents.TriggerAttack),
            new(0.47f, braced),
            new(0.55f, kicked, Ease.OutCubic),
            new(0.85f, aiming));
    }
}
