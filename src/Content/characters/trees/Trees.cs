/*
 * Puts together the behaviour tree for each kind of character from the words of the base class. Of
 * picks the rules for a kind and Life makes them repeat after the settings are read. Most rules
 * are a selector, with the urgent choices first and idling last. A search has to come before the
 * steps that use its target, since they meet only in the shared variables.
 */
using Content.Cast;
using Engine.Logic;
using Game.IK;
using Game.Stats;
using static Game.Animation.AnimationType;

namespace Content.Characters;

/// <summary>How each kind behaves. In a selector the earlier choice wins, and breaks in as soon as its condition holds.</summary>
internal sealed class Trees(CharacterStatsSO stats, IKManager gaze) : TreeWords(stats, gaze)
{
    /// <summary>
    /// Each call builds new nodes over the same shared variables, so ask an instance for one tree
    /// only. The hero is refused, and a kind without an arm here also throws, as a switch
    /// expression does when nothing matches.
    /// </summary>
    public Node Of(CastKind kind) => Life(kind switch
    {
        CastKind.Villager => Villager(),
        CastKind.Runner => Runner(),
        CastKind.Farmhand or CastKind.Brawler or CastKind.Swordsman => Fighter(),
        CastKind.Constable => Gunman(afterShot: Rest(0.8f, 1.6f)),
        CastKind.Rifleman => Gunman(afterShot: Selector(KeepDistance(), Rest(0.9f, 1.7f))),
        CastKind.Guard => Guard(),
        CastKind.Minion => Minion(),
        CastKind.Hero => throw new ArgumentException("The player steers the hero.", nameof(kind)),
    });

    // Those who flee run out of breath and cower, which is when they are caught.
    private Node Villager() =>
        Selector(
            Sequence(HasTarget(threat, fleeDetectRadius), For(1.3f, Bolt(threat)), Cower()),
            GoHomeWhenFar(),
            Wander());

    private Node Runner() =>
        Selector(
            Sequence(HasTarget(threat, fleeDetectRadius), For(1.8f, Evade(threat, Flee)), Cower()),
            GoHomeWhenFar(),
            Wander());

    /// <summary>
    /// Going home stands before the fight, so somebody lured beyond maxChaseRange from home gives
    /// up his prey.
    /// </summary>
    private Node Fighter() =>
        Selector(
            GoHomeWhenFar(),
            Sequence(CloseIn(), Melee(prey), Rest(0.2f, 0.8f)),
            Wander());

    /// <summary>
    /// The target is found as prey, but the one in clear view is stored as threat and may be
    /// somebody else. The chase is cut off after 0.6 seconds, so that the line of sight is soon
    /// tested again.
    /// </summary>
    private Node Gunman(Node afterShot) =>
        Selector(
            GoHomeWhenFar(),
            Sequence(
                HasTarget(prey, detectTargetRadius),
                Selector(
                    Sequence(HasClearShot(threat), LookAt(threat), Shoot(threat), afterShot),
                    For(0.6f, ChaseTo(prey, Reach)))),
            Wander());

    /// <summary>
    /// Guards do not wander: at home they stand for 2 to 4 seconds at a time, and from anywhere
    /// nearer than maxChaseRange they walk back.
    /// </summary>
    private Node Guard() =>
        Selector(
            GoHomeWhenFar(),
            Sequence(CloseIn(), Melee(prey), Play(Defend), Rest(0.6f, 1)),
            Sequence(IsAt(home), LookAt(nobody), Rest(2, 4)),
            Sequence(IsNotAt(home), LookAt(nobody), MoveTo(home, Walk), Rest(0.5f, 1)));

    /// <summary>
    /// Falling behind by forceReturnRadius or maxChaseRange is tested before the fight and so
    /// outranks it, while followTriggerRadius is tested after it and does not. The hero is looked
    /// up again before the warp and after the rest of up to 6 seconds, because the stored position
    /// would be out of date.
    /// </summary>
    private Node Minion() =>
        Sequence(
            FindHero(),
            Selector(
                Sequence(OutOfRange(hero, forceReturnRadius), FindHero(), WarpTo(heroPosition, followTargetRadius)),
                Sequence(OutOfRange(hero, maxChaseRange), LookAt(nobody), ChaseTo(hero, followTriggerRadius)),
                Sequence(CloseIn(), Melee(prey), Rest(0.05f, 0.3f)),
                Sequence(OutOfRange(hero, followTriggerRadius), LookAt(nobody), ChaseTo(hero, followTargetRadius)),
                Sequence(LookAt(hero), Rest(2, 6), FindHero(), PickSpotNear(heroPosition), LookAt(nobody), MoveTo(spot, Walk))));

    /// <summary>
    /// Succeeds once the prey is within Reach, so a Melee placed after it starts close enough. It
    /// fails when nobody is found, which lets the selector move on.
    /// </summary>
    private Node CloseIn() => While(HasTarget(prey, detectTargetRadius), Sequence(LookAt(prey), ChaseTo(prey, Reach)));

    /// <summary>
    /// Fails when no threat is near, and the rifleman then takes the plain rest offered beside it.
    /// </summary>
    private Node KeepDistance() => Sequence(HasTarget(threat, fleeDetectRadius), LookAt(nobody), For(0.8f, Evade(threat, Run)));

    /// <summary>
    /// Relies on the threat that the search before the flight has stored. The last step lets the
    /// gaze go, but it is skipped if the sequence is broken off, so other rules clear the gaze for
    /// themselves.
    /// </summary>
    private Node Cower() => Sequence(LookAt(threat), Play(Defend), Rest(0.7f, 1.1f), LookAt(nobody));

    private Node GoHomeWhenFar() => Sequence(OutOfRange(home, maxChaseRange), LookAt(nobody), MoveTo(home, Run));

    // One who has strayed too far for a stroll walks home instead.
    private Node Wander() =>
        Sequence(LookAt(nobody), Rest(0.5f, 3.5f), Selector(Sequence(PickSpotNear(home), MoveTo(spot, Walk)), MoveTo(home, Walk)));
}
