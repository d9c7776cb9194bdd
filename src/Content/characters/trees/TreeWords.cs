/*
 * Builds behaviour-tree nodes for one character out of small factory methods, which a derived
 * class combines into rules. The nodes talk to each other through the Shared fields: one node
 * stores a target, a place or a radius, and another that was given the same Shared object reads it
 * later. Life puts the settings step in front of the rules, so that the radii and the home
 * position are there before any rule needs them. The Shared fields and the gaze belong to the
 * instance, so two characters must not use the same one.
 */
using Content.Town;
using Engine.Logic;
using Engine.Navigation;
using Game.AI;
using Game.Animation;
using Game.IK;
using Game.Stats;

namespace Content.Characters;

/// <summary>One character's tree variables, and the words that <see cref="Trees"/> are written in.</summary>
internal abstract class TreeWords(CharacterStatsSO stats, IKManager gaze)
{
    /// <summary>
    /// Nodes hold these objects and not their values, so a tree can be built before anybody has
    /// been found. HasTarget and HasClearShot fill whichever one they are given, and FindHero fills
    /// hero. The variable nobody is passed to LookAt alone, which just reads it, so it stays empty
    /// and serves to let the gaze go.
    /// </summary>
    private protected readonly Shared<SceneObject?> prey = new(), threat = new(), hero = new(), nobody = new();
    private protected readonly Shared<Vector3> home = new(), heroPosition = new(), spot = new();
    /// <summary>
    /// InitCharacterAction receives these in Life. Until that step has run they hold nothing but
    /// their defaults, so a rule that reads them has to sit inside Life.
    /// </summary>
    private protected readonly Shared<float> fleeDetectRadius = new(), detectTargetRadius = new(), maxChaseRange = new();
    private protected readonly Shared<float> followTriggerRadius = new(), followTargetRadius = new(), forceReturnRadius = new();

    /// <summary>
    /// Private, because the rules reach them only through Life, PickSpotNear and the two searches,
    /// which must all share the same objects.
    /// </summary>
    private readonly Shared<float> wanderRadius = new(), maxWanderRange = new();
    private readonly Shared<LayerMask> targetLayer = new();

    /// <summary>Well inside the weapon's range, so that a step back during the wind-up is not enough to get away.</summary>
    private protected float Reach => stats.AttackRange * 0.85f;

    /// <summary>
    /// Goes on to the next step when one succeeds and gives up at the first that fails, so a
    /// condition placed first guards all that follows it.
    /// </summary>
    private protected static Node Sequence(params Node[] steps) => new Sequence(steps);

    /// <summary>
    /// Tries the choices from left to right until one does not fail, so the last one is the
    /// fallback.
    /// </summary>
    private protected static Node Selector(params Node[] choices) => new Selector(choices);

    /// <summary>
    /// Takes a ConditionalTask and not any Node, which is why HasTarget returns that type: it can
    /// then guard a body here or stand as a plain step.
    /// </summary>
    private protected static Node While(ConditionalTask condition, Node body) => new While(condition, body);

    /// <summary>
    /// Fleeing has no time limit of its own in these rules, so callers wrap it in this to get on to
    /// what follows.
    /// </summary>
    private protected static Node For(float seconds, Node body) => new TimeLimit(seconds, body);

    /// <summary>Stands still, whatever path an earlier task has left behind.</summary>
    private protected static Node Rest(float atLeast, float atMost) => Sequence(new Halt(), new Pause(atLeast, atMost));

    private protected static Node Play(AnimationType animation) => new PlayAnimationAction { animationType = animation };

    private protected static Node IsAt(Shared<Vector3> place) => new IsAtPositionConditional { targetPosition = place };

    private protected static Node IsNotAt(Shared<Vector3> place) => new IsNotAtPositionConditional { targetPosition = place };

    /// <summary>
    /// The two overloads fill different inputs of the same task, a fixed place or an object that
    /// may move, and leave the other unset.
    /// </summary>
    private protected static Node OutOfRange(Shared<Vector3> place, Shared<float> range) =>
        new OutOfRangeConditional { targetPosition = place, range = range };

    private protected static Node OutOfRange(Shared<SceneObject?> other, Shared<float> range) =>
        new OutOfRangeConditional { target = other, range = range };

    /// <summary>Near enough is enough: somebody else may be standing on the very spot.</summary>
    private protected static Node MoveTo(Shared<Vector3> place, AnimationType gait) => Sequence(
        new MoveToAction { targetPosition = place, animationType = gait, arriveDistance = 0.4f, stuckTimeout = 1.5f },
        new Halt());

    /// <summary>
    /// The distance is either a shared radius, read when the tree runs, or a plain number such as
    /// Reach, which is worked out once while the tree is built. With an attack range of 2, Reach
    /// hands over 1.7.
    /// </summary>
    private protected static Node ChaseTo(Shared<SceneObject?> other, Shared<float> distance) =>
        new ChaseToAction { target = other, animationType = AnimationType.Run, arriveDistance = distance };

    private protected static Node WarpTo(Shared<Vector3> place, Shared<float> distance) =>
        new ForceMoveToAction { targetPosition = place, distance = distance };

    /// <summary>Succeeds even when the swing is cut short: that is no reason to wander off.</summary>
    private protected static Node Melee(Shared<SceneObject?> other) => Selector(new MeleeAttack { target = other }, new Halt());

    /// <summary>
    /// Has no fallback, unlike Melee: if the shot fails, so does the sequence around it, and the
    /// gunman's selector turns to the chase.
    /// </summary>
    private protected static Node Shoot(Shared<SceneObject?> other) =>
        new RangedAttack { detectedPlayer = other, rotationSpeed = 540 };

    /// <summary>The root of every tree: reads the AI settings once, then lives by the given rules.</summary>
    private protected Node Life(Node rules) => Sequence(
        new InitCharacterAction
        {
            spawnPosition = home,
            targetLayer = targetLayer,
            wanderRadius = wanderRadius,
            maxWanderRange = maxWanderRange,
            followTriggerRadius = followTriggerRadius,
            followTargetRadius = followTargetRadius,
            forceReturnRadius = forceReturnRadius,
            fleeDetectRadius = fleeDetectRadius,
            detectTargetRadius = detectTargetRadius,
            maxChaseRange = maxChaseRange,
        },
        LookAt(nobody),
        new Repeat(rules));

    /// <summary>
    /// Stores the hero and also his position at this moment. The position does not follow him, so
    /// run this again just before heroPosition is used, as the minion's rules do.
    /// </summary>
    private protected Node FindHero() => new GetPlayerPositionAction { player = hero, playerPosition = heroPosition };

    /// <summary>Whoever stands in the yard is safe, and frightens nobody either.</summary>
    private protected ConditionalTask HasTarget(Shared<SceneObject?> found, Shared<float> radius) => new HasTargetConditional
    {
        target = found,
        searchLayer = targetLayer,
        searchRadius = radius,
        maxPathLength = maxChaseRange,
        forbiddenAreaMask = NavAreas.MaskOf(TownPlan.YardArea),
    };

    /// <summary>
    /// Everything but the Obstacle layer is ignored, so only obstacles block the view. Both ends of
    /// the line are raised by one unit from the objects' positions. The yard and the length of the
    /// path are not considered here, so the gunman runs HasTarget first.
    /// </summary>
    private protected Node HasClearShot(Shared<SceneObject?> found) => new WithinDistance
    {
        found = found,
        targetLayers = targetLayer,
        magnitude = stats.RangedScanRadius,
        lineOfSight = true,
        ignoredLayers = ~LayerMask.Of(GameLayers.Obstacle),
        offset = Vectors.Up,
        targetOffset = Vectors.Up,
    };

    /// <summary>
    /// Leaves its result in spot, so MoveTo(spot) must come after it in the same sequence. Where it
    /// may fail, give the caller another choice, as Wander does.
    /// </summary>
    private protected Node PickSpotNear(Shared<Vector3> place) => new RandomPositionAroundAction
    {
        storeResult = spot,
        rootPosition = place,
        wanderRadius = wanderRadius,
        maxWanderRange = maxWanderRange,
        maxAttempts = 4,
    };

    /// <summary>
    /// The given variable must already hold somebody, so a HasTarget on it comes first. The
    /// distance is the same fleeDetectRadius with which the threat was searched for.
    /// </summary>
    private protected Node Bolt(Shared<SceneObject?> from) => new FleeAction
    {
        detectedPlayer = from,
        animationType = AnimationType.Flee,
        detectDistance = fleeDetectRadius,
        rotationSpeed = 720,
    };

    private protected Node Evade(Shared<SceneObject?> from, AnimationType gait) =>
        new FleeSmartAction { detectedPlayer = from, animationType = gait, detectDistance = fleeDetectRadius, sampleRadius = 3 };

    private protected Node LookAt(Shared<SceneObject?> other) => new LookAtAction(gaze, other);

    /// <summary>Gives the head and the gun something to turn to.</summary>
    private sealed class LookAtAction(IKManager gaze, Shared<SceneObject?> other) : ActionTask
    {
        /// <summary>
        /// The target is read once, as the task starts. The gaze then holds that object's
        /// transform, but a later change of the variable is not noticed until another LookAt runs.
        /// An empty variable clears the gaze.
        /// </summary>
        protected override void OnStart() => gaze.Target = other.Value?.Transform;
    }
}
