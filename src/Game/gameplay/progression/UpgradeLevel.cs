using System.Text.Json.Serialization;
using Game.Resources;
using Game.Stats;

namespace Game.Upgrade;

/// <summary>One level of an upgrade. Its effects come on top of those of the levels below it.</summary>
public sealed class UpgradeLevel
{
    public int level = 1;

    /// <summary>The level that the hero needs to buy it.</summary>
    public int requireLevel;

    public List<UpgradeCost> costs = [];
    public List<StatModifierData> effects = [];

    public int Level => level;
    public int RequireLevel => requireLevel;
    public IReadOnlyList<UpgradeCost> Costs => costs;
    public IReadOnlyList<StatModifierData> Effects => effects;

    /// <summary>What buying it takes of one resource, over all its rows.</summary>
    public int TotalCost(ResourceType type) => costs.Where(cost => cost.resourceType == type).Sum(cost => Math.Max(cost.amount, 0));
}

public sealed class UpgradeCost
{
    [JsonRequired] public ResourceType resourceType;
    [JsonRequired] public int amount;

    public ResourceType ResourceType => resourceType;
    public int Amount => amount;
}

public sealed class StatModifierData
{
    [JsonRequired] public StatType statType;
    [JsonRequired] public StatModifierType modifierType;
    [JsonRequired] public float value;

    public StatType StatType => statType;
    public StatModifierType ModifierType => modifierType;
    public float Value => value;

    public StatModifier ToModifier(object? source) => new(statType, value, modifierType, duration: 0, source);
}
