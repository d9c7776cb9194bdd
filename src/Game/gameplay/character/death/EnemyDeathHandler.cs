using Game.Core;
using Game.Events;
using Game.Loot;

namespace Game.Character.Handler;

/// <summary>An enemy gives up its loot and a minion the moment it dies, and leaves when it has fallen.</summary>
public sealed class EnemyDeathHandler : BaseDeathHandler
{
    public Lootable? lootable;

    protected override void OnDeath()
    {
        lootable?.ProcessLoot();
        EventBus.Publish(new EnemyDiedEvent());
        EventBus.Publish(new SpawnMinionEvent(Transform.Position));
    }

    protected override void OnDeathAnimationEnd() => ReleaseOrDestroy();
}
