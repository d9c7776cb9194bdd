namespace Game.Resources;

/// <summary>The definition of each resource type.</summary>
public static class Resources
{
    private static Dictionary<ResourceType, Resource> resourcesCache = [];

    static Resources() => StaticState.OnReset(() => resourcesCache = []);

    public static void Initialize(ResourcesSO resourcesSO)
    {
        resourcesCache = new Dictionary<ResourceType, Resource>(resourcesSO.resources.Length);
        foreach (var resource in resourcesSO.resources)
            resourcesCache[resource.type] = resource;
    }

    /// <exception cref="KeyNotFoundException">The type is not defined, or nothing has been initialised yet.</exception>
    public static Resource GetResource(ResourceType type) => resourcesCache[type];
}
