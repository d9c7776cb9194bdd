using Game.Core;
using Game.Events;
using Game.Stats;

namespace Game.RuntimeStats;

/// <summary>The hit points of one character, and the one place where its death is detected. Enabling gives full health.</summary>
public sealed class HealthComponent : Component
{
    public required CharacterStats characterStats;

    /// <summary>The hero's changes also go out on the event bus.</summary>
    public bool isBroadcastEventBus;

    private float hp;

    /// <summary>The new hit points and the amount of damage or healing that was asked for.</summary>
    public event Action<float, float>? OnHPChanged;

    public event Action<float>? OnTakeDamage;
    public event Action? OnDeath;

    /// <summary>True for a revival in place.</summary>
    public event Action<bool>? OnRevive;

    public bool IsImmune { get; set; }

    /// <summary>Below zero after a hit that was larger than what was left.</summary>
    public float HP => hp;

    public float MaxHP => characterStats.GetStat(StatType.MaxHP);
    public float HPPercent => hp / MaxHP;
    public bool IsAlive => hp > 0;

    public void TakeDamage(float amount)
    {
        if (IsImmune || !IsAlive)
            return;
        var before = hp;
        hp -= amount;
        OnTakeDamage?.Invoke(amount);
        OnHPChanged?.Invoke(hp, amount);
        Broadcast(before);
        if (!IsAlive)
            OnDeath?.Invoke();
    }

    public void Heal(float amount)
    {
        if (amount <= 0 || !IsAlive || hp >= MaxHP)
            return;
        hp = MathF.Min(hp + amount, MaxHP);
        OnHPChanged?.Invoke(hp, amount);
        Broadcast(hp - amount);
    }

    public void Revive(bool reviveInPlace)
    {
        hp = MaxHP;
        OnRevive?.Invoke(reviveInPlace);
        OnHPChanged?.Invoke(hp, hp);
        Broadcast(0);
    }

    /// <summary>A character that was saved dead keeps its full health.</summary>
    public void LoadFrom(float savedHp)
    {
        if (savedHp is not > 0)
            return;
        hp = MathF.Max(MathF.Min(savedHp, MaxHP), 0);
        Broadcast(hp);
    }

    /// <summary>Announces a death and leaves the hit points as they are.</summary>
    public void Die() => OnDeath?.Invoke();

    protected override void OnEnable() => hp = MaxHP;

    protected override void OnStart() => Broadcast(hp);

    private void Broadcast(float before)
    {
        if (isBroadcastEventBus)
            EventBus.Publish(new PlayerHPChangedEvent(before, hp, MaxHP, HPPercent));
    }
}
