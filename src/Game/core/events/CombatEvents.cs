using Game.Core;

namespace Game.Events;

/// <summary>An enemy died. Also published when rage begins, for the same feedback.</summary>
public readonly record struct EnemyDiedEvent : IEvent;

public readonly record struct SpawnMinionEvent(Vector3 position) : IEvent;

public readonly record struct MinionDiedEvent : IEvent;

public readonly record struct MinionCountChangedEvent(int count, int maxCount) : IEvent;

/// <param name="HPPercent">A fraction, not a percentage.</param>
public readonly record struct PlayerHPChangedEvent(float BeforeHP, float CurrentHP, float MaxHP, float HPPercent) : IEvent;

/// <summary>The hero's death animation has ended.</summary>
public readonly record struct PlayerDiedEvent(SceneObject? Player) : IEvent;

public readonly record struct PlayerRevivedEvent(SceneObject? Player) : IEvent;

/// <summary>An orb that rose from a dead enemy has reached the hero.</summary>
public readonly record struct CollectingEffectFinishedEvent(SceneObject? StartObject, SceneObject? EndObject) : IEvent;
