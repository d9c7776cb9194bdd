/*
 * Looks for enemies around the hero each frame and passes the result to two state machines and to
 * the dash. One sphere check sets the combat graph's flag; a separate scan picks one reachable
 * enemy and files it as near or far. A near one is written to the movement graph, a far one is
 * handed to Dashable, which decides for itself whether to go.
 */
using Engine.Logic;
using Engine.Navigation;
using Engine.Physics;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>
/// The hero's eyes: tells its graphs whether to swing and whom to approach, and asks for a dash at an enemy further off.
/// </summary>
public sealed class AutoAttack : Component
{
    private const int MaxCandidates = 200;
    private const float AnyPathLength = -1;

    public required ActionContext context;
    public LayerMask enemyLayerMask;

    /// <summary>An enemy closer than this is walked to; one further off is dashed at.</summary>
    public float minRadius = 3;

    public float maxRadius = 6;
    public float navMeshSampleRadius = 1.5f;
    public required Dashable dashable;
    public StateMachine? movementFSM;
    public StateMachine? combatFsm;
    public string isAttackingVarName = "IsAttacking";
    public string targetVarName = "Target";

    private readonly List<SceneObject> candidates = [];
    private readonly NavPath path = new();
    private StateVariable<bool>? fsmIsAttacking;
    private StateVariable<SceneObject?>? fsmTarget;

    public SceneObject? NearTarget { get; set; }
    public SceneObject? FarTarget { get; set; }

    private Transform Hero => context.Character.Transform;

    /// <summary>
    /// A graph that is not assigned leaves its variable null, and the later writes to it are then
    /// skipped.
    /// </summary>
    public void CacheVariables()
    {
        fsmIsAttacking = combatFsm?.FindVariable<bool>(isAttackingVarName);
        fsmTarget = movementFSM?.FindVariable<SceneObject?>(targetVarName);
    }

    /// <summary>
    /// At most one of the two targets is set. With the default radii an enemy 2 away is near, while
    /// one at exactly 3 is far; with nobody reachable both are null and the graph's target is
    /// cleared.
    /// </summary>
    public void ScanTargets()
    {
        var nearest = NearestReachable();
        var isNear = nearest is not null && Vector3.Distance(nearest.Transform.Position, Hero.Position) < minRadius;
        NearTarget = isNear ? nearest : null;
        FarTarget = isNear ? null : nearest;
        fsmTarget?.Value = NearTarget;
    }

    protected override void OnEnable() => CacheVariables();

    protected override void OnStart() => CacheVariables();

    protected override void OnFrame()
    {
        fsmIsAttacking?.Value =
            PhysicsQueries.CheckSphere(Hero.Position, context.Stats.GetStat(StatType.AttackScanRadius), enemyLayerMask);
        ScanTargets();
        // This asks again in every frame that has a far target, and relies on Dash to turn down
        // the repeats.
        if (FarTarget is not null)
            dashable.Dash(FarTarget.Transform);
    }

    /// <summary>
    /// Takes the first candidate with a path, in the order the query listed them, so that order
    /// decides who counts as nearest.
    /// </summary>
    private SceneObject? NearestReachable()
    {
        PositionCheckUtility.GetAllWithinDistance(Hero, enemyLayerMask, maxRadius, candidates, MaxCandidates);
        foreach (var candidate in candidates)
        {
            if (PositionCheckUtility.IsReachableWithinPathLength(
                Hero.Position, candidate.Transform.Position, path, navMeshSampleRadius, AnyPathLength, out _))
                return candidate;
        }

        return null;
    }
}
