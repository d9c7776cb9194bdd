/*
 * Runs one attack clip from start to end: OnStart halts the agent and plays the clip, clip events
 * go to the subclass, and OnEnd undoes it all. The base only records completion in isComplete;
 * acting on it is left to subclasses.
 */
using Engine.Logic;
using Game.Animation;

namespace Game.AI;

/// <summary>Stands still for one attack, whose timing lies in its clip.</summary>
public abstract class AttackAction : CharacterAction
{
    /// <summary>Degrees a second.</summary>
    public Shared<float> rotationSpeed;

    /// <summary>Turn about the upright axis only.</summary>
    public Shared<bool> onlyY = true;

    protected bool isComplete;

    private readonly AnimationType clip;
    /// <summary>
    /// Kept in fields because unsubscribing needs a delegate equal to the one that was added.
    /// </summary>
    private readonly Action<AnimationType, string> onClipEvent;
    private readonly Action<AnimationType> onAnimationEnd;

    protected AttackAction(AnimationType clip, float rotationSpeed)
    {
        (this.clip, this.rotationSpeed) = (clip, rotationSpeed);
        onClipEvent = (_, name) => OnClipEvent(name);
        // Once set, completion stays set until the next start, even if another clip ends
        // afterwards.
        onAnimationEnd = type => isComplete |= IsCompletedBy(type);
    }

    protected abstract void OnClipEvent(string name);

    protected abstract bool IsCompletedBy(AnimationType ended);

    protected override void OnStart()
    {
        isComplete = false;

        // Listening once, even if it was started again without having ended.
        Animation.OnAnimationEvent -= onClipEvent;
        Animation.OnAnimationEnd -= onAnimationEnd;
        Animation.OnAnimationEvent += onClipEvent;
        Animation.OnAnimationEnd += onAnimationEnd;
        // An agent that is off the mesh is left alone; the attack plays all the same.
        if (navMeshAgent is { IsOnMesh: true } agent)
        {
            agent.ResetPath();
            agent.IsStopped = true;
        }

        // Played after subscribing, so that events raised at the very start are heard.
        Animation.Play(clip);
    }

    protected override void OnEnd()
    {
        // Detached before the clip is stopped, so an end raised by Stop does not count as
        // completion.
        Animation.OnAnimationEvent -= onClipEvent;
        Animation.OnAnimationEnd -= onAnimationEnd;
        Animation.Stop(clip);
        // Lets the agent move again for whatever task follows.
        navMeshAgent?.IsStopped = false;
    }

    protected void Face(SceneObject enemy)
    {
        var delta = enemy.Transform.Position - Body.Position;
        if (onlyY.Value)
            delta = delta.Flat();
        // Closer than about 3 cm (the root of 0.001) there is no reliable direction to look in, so
        // the body keeps its rotation.
        if (delta.LengthSquared() >= 0.001f)
            TurnTowards(delta, rotationSpeed.Value);
    }
}
