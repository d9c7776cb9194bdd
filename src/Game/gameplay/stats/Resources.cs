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

    /// <summary>Whether the table defines the type. A save may hold one from a later build.</summary>
    public static bool IsDefined(ResourceType type) => resourcesCache.ContainsKey(type);

    /// <exception cref="KeyNotFoundException">The type is not defined, or nothing has been initialised yet.</exception>
    public static Resource GetResource(ResourceType type) => resourcesCache[type];
}
