using Engine.Physics;
using Game.Core;
using Game.Events;

namespace Game.Character.Handler;

/// <summary>The hero lies where it fell until it is revived.</summary>
public sealed class PlayerDeathHandler : BaseDeathHandler
{
    public Vector3 respawnPosition;

    public void HandleRevive(bool reviveInPlace)
    {
        if (!IsDead)
            return;
        MarkAlive();
        if (!reviveInPlace)
            Teleport(respawnPosition);
        RestoreLayer();
        SetDisablablesActive(true);
        context.AnimationController.ResetToIdleImmediate();
        EventBus.Publish(new PlayerRevivedEvent(SceneObject));
    }

    public void Teleport(Vector3 position)
    {
        var character = context.Character;
        var wasEnabled = character.Enabled;
        character.Enabled = false;
        Transform.Position = position;
        PhysicsQueries.SyncTransforms();
        character.Enabled = wasEnabled;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        context.HealthComponent.OnRevive += HandleRevive;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        context.HealthComponent.OnRevive -= HandleRevive;
    }

    protected override void OnDeathAnimationEnd()
    {
        // A revival in mid-fall interrupts the animation too, and a living hero must not be announced dead.
        if (IsDead)
            EventBus.Publish(new PlayerDiedEvent(SceneObject));
    }
}
