using Engine.Logic;
using Engine.Navigation;
using Game.Animation;
using Game.Character.Controller;
using Game.Stats;

namespace Game.AI;

/// <summary>An action of a character, which must have an <see cref="ActionController"/>.</summary>
public abstract class CharacterAction : ActionTask
{
    public const float WalkMaxSpeed = 2;

    /// <summary>Getting nearer or farther by less than this is no progress.</summary>
    protected const float ProgressStep = 0.05f;

    protected ActionController controller = null!;
    protected NavAgent? navMeshAgent;
    protected BehaviorTreeReferences? references;

    protected AnimationController Animation => controller.Context.AnimationController;
    protected CharacterStats Stats => controller.Context.Stats;

    /// <summary>What moves and turns: the agent's object, which may lie above the tree's.</summary>
    protected Transform Body => navMeshAgent?.Transform ?? Transform;

    public float GetSpeedMultiple(AnimationType type) => references?.AiStats is not { } ai ? 1 : type switch
    {
        AnimationType.Flee => ai.fleeSpeedMultiple,
        AnimationType.Run => ai.runSpeedMultiple,
        _ => ai.defaultMovementSpeedMultiple,
    };

    public float GetMovementSpeed(AnimationType type)
    {
        var speed = Stats.GetStat(StatType.MovementSpeed) * GetSpeedMultiple(type);
        return type == AnimationType.Walk ? MathF.Min(speed, WalkMaxSpeed) : speed;
    }

    public void SyncMovementAnimationSpeed(AnimationType type, float speed) =>
        Animation.SetSpeed(type, Stats.GetTemplateValue(StatType.MovementSpeed), speed);

    protected override void OnInitialize()
    {
        controller = Owner.Require<ActionController>();
        navMeshAgent = Owner.GetInParents<NavAgent>();
        references = Owner.Get<BehaviorTreeReferences>();
    }

    /// <summary>Plays a gait, and gives the agent and the clip the speed that goes with it.</summary>
    protected void BeginMoving(AnimationType gait)
    {
        Animation.Play(gait);
        var speed = GetMovementSpeed(gait);
        if (navMeshAgent is { } agent)
        {
            (agent.Speed, agent.AngularSpeed, agent.Acceleration) = (speed, Stats.GetStat(StatType.RotationSpeed), 10 * speed);

            // A chase leaves the agent stopped, and whatever follows it would run on the spot.
            agent.IsStopped = false;
        }

        SyncMovementAnimationSpeed(gait, speed);
    }

    protected void TurnTowards(Vector3 direction, float degreesPerSecond) =>
        Body.Rotation = Rotations.TurnTowards(Body.Rotation, Rotations.Look(direction), degreesPerSecond * Time.Delta);
}
