using Game.Core;

namespace Game.Events;

public readonly record struct PlayerComboEvent(int Hit) : IEvent;

/// <param name="ActivateThreshold">The least stamina with which rage can begin.</param>
public readonly record struct PlayerStaminaChangedEvent(int MaxStamina, int Stamina, int ActivateThreshold) : IEvent;

public readonly record struct PlayerEnterRageModeEvent : IEvent;

public readonly record struct PlayerExitRageModeEvent : IEvent;

public readonly record struct PlayerRageSkillUnlockedEvent(
    bool Unlocked, bool Permanent, float SecondsLeft, int AdsWatched, int AdsRequired) : IEvent;

public readonly record struct PlayerStartDashEvent : IEvent;

/// <summary>A dash reached its target and struck.</summary>
public readonly record struct PlayerEndDashEvent : IEvent;

public readonly record struct PlayerMoveInputChangedEvent(bool IsMoving) : IEvent;
