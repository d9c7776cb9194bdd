using Game.Resources;

namespace Game.Bootstrap;

using Resources = Game.Resources.Resources;

/// <summary>Fills the table of resources before anything asks it.</summary>
public sealed class ResourcesInitializer : Component
{
    public required ResourcesSO resourcesSO;

    protected override int ExecutionOrder => -10;

    protected override void OnWake() => Resources.Initialize(resourcesSO);
}
