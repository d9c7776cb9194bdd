using Game.Core;
using Game.Events;

namespace Game.Loot;

/// <summary>An enemy's loot. It is only announced here; the hero's load and level decide what it is worth.</summary>
public sealed class Lootable : Component
{
    public LootSO? loot;

    public LootSO? Loot => loot;
    public float LootMultiplier { get; set; } = 1;

    public void ProcessLoot() => EventBus.Publish(new PlayerLootEvent(loot, LootMultiplier));
}
