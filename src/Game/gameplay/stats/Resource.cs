/*
 * Holds the resource definitions as asset data. Resources.Initialize copies the list into a
 * dictionary keyed by type, so a later entry replaces an earlier one of the same type.
 */
using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Resources;

public enum ResourceType
{
    Meat = 0,
    Bone = 1,
    Brain = 2,
}

public struct Resource
{
    [JsonRequired] public ResourceType type;
    public string name;
    public Sprite? icon;

    /// <summary>The weight of one unit; 0 or less is weightless.</summary>
    [JsonRequired] public float load;
}

public sealed class ResourcesSO : Asset
{
    public Resource[] resources = [];
}
