using Game.Resources;

namespace Game.SaveSystem.Models;

public sealed class PlayerResourcesDTO
{
    /// <summary>What is banked.</summary>
    public Dictionary<ResourceType, int> resources = [];

    /// <summary>What the hero carries and has not dropped off yet.</summary>
    public Dictionary<ResourceType, int> tmpResources = [];
}
