using Game.Core;
using Game.Stats;
using Game.Upgrade;

namespace Game.Events;

public readonly record struct PlayerXPGainedEvent(float Amount, float CurentXP, float NextLevelXP) : IEvent;

/// <param name="FromLoad">The level comes from the save record instead of being gained in play.</param>
public readonly record struct PlayerLevelUpEvent(int Level, bool FromLoad) : IEvent;

/// <summary>A request to buy that level.</summary>
public readonly record struct PlayerUpgradeEvent(UpgradeItemId ItemId, int Level) : IEvent;

/// <summary>That level has been paid for and applied.</summary>
public readonly record struct PlayerUpgradedEvent(UpgradeItemId ItemId, int Level) : IEvent;

public readonly record struct PlayerStatsChangedEvent(StatType type, float value) : IEvent;
