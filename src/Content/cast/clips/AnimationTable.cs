/*
 * Builds the full set of animation entries for one role at one base speed. The role supplies its
 * stance, gaits, attacks and shot; a Poser made for its physique bakes each motion into a clip,
 * and Base or Action wraps the clips in an entry for its layer. Role.Animations keeps the result
 * for each speed, so a new speed means baking everything again, possibly on the thread that
 * Role.Preload uses.
 */
using Game.Animation;
using Game.IK;
using static Game.Animation.AnimationType;

namespace Content.Cast;

/// <summary>Which clips a character plays for each kind of animation, on which layer, and with which solvers.</summary>
public static class AnimationTable
{
    public static CharacterAnimationsSO For(Role role, float baseSpeed)
    {
        var (ready, poser) = (role.Ready, new Poser(role.Physique));
        // Empty for a role without a second grip, so that the spreads below add no solver for the
        // left hand.
        IKType[] grip = role.SecondGrip is null ? [] : [IKType.FullBodyBiped];
        var watchful = Profile("Watchful", [.. grip, IKType.LookAt]);
        // Aiming turns the chest and the right arm, and the weapon with them, so the left hand is
        // solved afterwards: Aim gets order 0 and the grip order 1. In the watchful profile the
        // grip can come first, because looking moves only the head. A role without a muzzle shoots
        // with the watchful profile.
        var aiming = role.Muzzle is null ? watchful : Profile("Aiming", [IKType.Aim, .. grip]);

        List<ClipVariant> Variants(IKProfile? profile, Motion[] motions) =>
            [.. motions.Select(motion => new ClipVariant { clip = poser.Bake(motion), iKProfile = profile })];

        // Variants are picked at random only if there are several: the two idles are, a single
        // stride is not.
        AnimationEntry Base(AnimationType type, IKProfile? profile, params Motion[] motions) => new()
        {
            type = type,
            layer = AnimationLayer.Base,
            randomVariants = motions.Length > 1,
            variants = Variants(profile, motions),
        };

        // Leaves randomVariants unset even for several motions, because a role's attacks are meant
        // to be played in turn.
        AnimationEntry Action(AnimationType type, IKProfile? profile, params Motion[] motions) =>
            new() { type = type, layer = AnimationLayer.Additive, allowFullAction = true, variants = Variants(profile, motions) };

        // The stride depends on the physique and on baseSpeed, which is why tables are kept by
        // speed.
        Motion Stride(Gait gait) => gait.For(role.Physique, ready, baseSpeed);

        // A role that stays when dead has one fall and keeps its body; the others have two, and
        // both make it vanish.
        Motion[] falls = role.StaysWhenDead
            ? [Reactions.FallBack(ready, vanishes: false)]
            : [Reactions.FallBack(ready, vanishes: true), Reactions.FallOnFace(ready, vanishes: true)];

        return new CharacterAnimationsSO
        {
            Name = role.Name,
            entries =
            [
                Base(Idle, watchful, Idles.Breathe(ready), Idles.LookAround(ready)),
                Base(Walk, watchful, Stride(role.Walk)),
                Base(Run, watchful, Stride(role.Run)) with { fadeInOverride = 0.1f },
                Base(Flee, null, Stride(Gait.Flee)),
                Action(Attack, watchful, role.Attacks(ready)) with { fadeInOverride = 0.08f, fadeOutOverride = 0.15f },
                Action(Defend, null, Reactions.Defend(ready)),
                Action(Shoot, aiming, role.Shot(ready)) with { fadeInOverride = 0.22f, fadeOutOverride = 0.4f },
                Action(AnimationType.Cast, null, Feats.Cast(ready)),
                Action(Hit, watchful, Reactions.Flinch(ready, Bone.Left), Reactions.Flinch(ready, Bone.Right))
                    with { fadeInOverride = 0.04f, fadeOutOverride = 0.12f, exitTimeNormalized = 0.8f },
                Base(Die, null, falls) with { fadeInOverride = 0.06f },
                Base(DashIn, null, Feats.DashIn(ready)) with { fadeInOverride = 0.05f },
                Base(DashOut, null, Feats.DashOut(ready)) with { fadeInOverride = 0.03f },
                Base(Rage, null, Feats.Rage(ready)) with { fadeInOverride = 0.08f },
            ],
        };
    }

    /// <summary>The solvers run in the order given.</summary>
    private static IKProfile Profile(string name, IKType[] solvers) => new()
    {
        Name = name,
        settings = [.. solvers.Select((type, order) => new IKProfile.IKSetting { type = type, order = order })],
    };
}
