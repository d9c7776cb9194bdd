/*
 * Announces a minion's death at once, then releases or destroys it after the fall.
 */
using Game.Core;
using Game.Events;

namespace Game.Character.Handler;

public sealed class MinionDeathHandler : BaseDeathHandler
{
    protected override void OnDeath() => EventBus.Publish(new MinionDiedEvent());

    protected override void OnDeathAnimationEnd() => ReleaseOrDestroy();
}
