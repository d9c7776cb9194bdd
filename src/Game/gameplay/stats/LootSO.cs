using System.Text.Json.Serialization;
using Engine.Storage;
using Game.Resources;

namespace Game.Loot;

public struct Loot
{
    [JsonRequired] public ResourceType resourceType;

    /// <summary>Spelt so in the stored assets.</summary>
    [JsonRequired] public int quatity;

    public readonly int UnitsAt(float multiplier) => Scalar.RoundToInt(quatity * multiplier);
}

/// <summary>What one kind of enemy leaves behind.</summary>
public sealed class LootSO : Asset
{
    public float xp;
    public Loot[]? resources = [];

    /// <summary>A multiplier that is not above 0 counts as 1.</summary>
    public static float EffectiveMultiplier(float multiplier) => multiplier > 0 ? multiplier : 1;
}
