namespace Engine.Navigation;

/// <summary>Makes a baked mesh the scene's walkable ground. A scene has one.</summary>
public sealed class NavSurface : Component
{
    public required NavMesh mesh;

    /// <summary>Before anything that could ask for the ground as it wakes.</summary>
    protected override int ExecutionOrder => int.MinValue;

    protected override void OnEnable()
    {
        if (NavWorld.Current.Mesh is not null)
            throw new InvalidOperationException("The scene already has a NavSurface. Bake all its ground into one mesh.");
        NavWorld.Current.Use(mesh);
    }

    protected override void OnDisable() => NavWorld.Current.Use(null);
}
