/*
 * Works out a character's stats from its template and the modifiers in force, and caches each
 * result. GetStat computes a stat on first use; after that, adding, removing or running out of a
 * modifier recalculates its type. Each recalculation starts again from the template, so no
 * rounding error builds up, and then tells the listeners. Code that changes a modifier's value in
 * place has to call Recalculate itself.
 */
using Game.Core;
using Game.Events;

namespace Game.Stats;

/// <summary>A character's current stats: (base + flat modifiers) × (1 + percent modifiers).</summary>
public sealed class CharacterStats : Component
{
    public required CharacterStatsSO template;

    /// <summary>The hero's changes also go out on the event bus.</summary>
    public bool isPlayer;

    private readonly List<StatModifier> modifiers = [];
    private readonly Dictionary<StatType, float> cachedStats = [];
    private readonly List<StatType> tickChangedStats = [];

    /// <summary>Raised by every recalculation, also the first and one that changes nothing.</summary>
    public event Action<StatType, float>? OnStatChanged;

    public CharacterStatsSO Template => template;

    protected override int ExecutionOrder => -10;

    /// <summary>
    /// The first read of a stat recalculates, so even a read can raise OnStatChanged.
    /// </summary>
    public float GetStat(StatType type) => cachedStats.TryGetValue(type, out var value) ? value : Recalculate(type);

    public void AddModifier(StatModifier? modifier)
    {
        if (modifier is null)
            return;
        modifiers.Add(modifier);
        Recalculate(modifier.Type);
    }

    /// <summary>
    /// A modifier added twice counts twice, and each call takes out one entry.
    /// </summary>
    public void RemoveModifier(StatModifier? modifier)
    {
        if (modifier is not null && modifiers.Remove(modifier))
            Recalculate(modifier.Type);
    }

    public void RemoveModifiersFromSource(object? source)
    {
        // Backwards, so that RemoveAt does not shift entries still to be visited. Each removal
        // recalculates at once, so listeners see the steps in between when several modifiers share
        // a type.
        for (var i = modifiers.Count - 1; i >= 0; i--)
        {
            var modifier = modifiers[i];
            if (!ReferenceEquals(modifier.Source, source))
                continue;
            modifiers.RemoveAt(i);
            Recalculate(modifier.Type);
        }
    }

    public float Recalculate(StatType type)
    {
        float flat = 0, percent = 0;
        foreach (var modifier in modifiers)
        {
            if (modifier.Type != type)
                continue;
            if (modifier.Modifier == StatModifierType.Flat)
                flat += modifier.Value;
            else
                percent += modifier.Value;
        }

        // Percentages add up and do not compound: base 10, flat 5 and percentages 0.2 and 0.3 give
        // 15 × 1.5 = 22.5.
        var value = (GetTemplateValue(type) + flat) * (1 + percent);
        cachedStats[type] = value;
        OnStatChanged?.Invoke(type, value);
        if (isPlayer)
            EventBus.Publish(new PlayerStatsChangedEvent(type, value));
        return value;
    }

    /// <summary>
    /// A type not listed has base 0, so only flat modifiers can raise it.
    /// </summary>
    public float GetTemplateValue(StatType type) => type switch
    {
        StatType.MaxHP => template.MaxHP,
        StatType.MaxStamina => template.MaxStamina,
        StatType.MaxLoad => template.MaxLoad,
        StatType.MovementSpeed => template.MovementSpeed,
        StatType.RotationSpeed => template.RotationSpeed,
        StatType.AttackScanRadius => template.AttackScanRadius,
        StatType.RangedScanRadius => template.RangedScanRadius,
        StatType.AttackDamage => template.AttackDamage,
        StatType.AttackSpeed => template.AttackSpeed,
        StatType.AttackRange => template.AttackRange,
        StatType.ProjectileDamage => template.ProjectileDamage,
        StatType.ProjectileVelocity => template.ProjectileVelocity,
        StatType.ProjectileRange => template.ProjectileRange,
        _ => 0,
    };

    protected override void OnFrame()
    {
        // Types are gathered first and recalculated after the loop. A type that loses several
        // modifiers in one frame is announced once, and listeners may change the modifiers without
        // upsetting the loop.
        tickChangedStats.Clear();
        for (var i = modifiers.Count - 1; i >= 0; i--)
        {
            var modifier = modifiers[i];
            if (modifier.IsPermanent)
                continue;
            // The time left is kept in the modifier itself, so one instance shared by two
            // characters would run down twice as fast.
            modifier.Duration -= Time.Delta;
            if (modifier.Duration > 0)
                continue;
            modifiers.RemoveAt(i);
            if (!tickChangedStats.Contains(modifier.Type))
                tickChangedStats.Add(modifier.Type);
        }

        foreach (var type in tickChangedStats)
            Recalculate(type);
    }
}
