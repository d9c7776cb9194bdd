using Game.Core;
using Game.Loot;
using Game.Resources;

namespace Game.Events;

public readonly record struct PlayerLootEvent(LootSO? Loot, float Multiplier) : IEvent;

public readonly record struct PlayerLoadChangedEvent(float Load, float MaxLoad) : IEvent;

public readonly record struct PlayerLoadFullEvent : IEvent;

public readonly record struct PlayerResourcesChangedEvent : IEvent;

/// <summary>The hero banks what it carries. The map is the live one, emptied right after the publish: do not keep it.</summary>
public readonly record struct PlayerPickedUpEvent(IReadOnlyDictionary<ResourceType, int> items) : IEvent;
