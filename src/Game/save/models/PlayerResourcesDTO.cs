using Engine.Storage;
using Game.Resources;

namespace Game.SaveSystem.Models;

public sealed class PlayerResourcesDTO
{
    /// <summary>What is banked.</summary>
    [NeverNull]
    public Dictionary<ResourceType, int> resources = [];

    /// <summary>What the hero carries and has not dropped off yet.</summary>
    [NeverNull]
    public Dictionary<ResourceType, int> tmpResources = [];
}
