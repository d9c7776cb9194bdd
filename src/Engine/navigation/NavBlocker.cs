namespace Engine.Navigation;

/// <summary>Shuts an area for every query and agent, until it is disabled or its object is destroyed.</summary>
public sealed class NavBlocker : Component
{
    public required int area;

    protected override int ExecutionOrder => int.MinValue;

    protected override void OnEnable() => NavWorld.Current.SetBlocking(this, true);

    protected override void OnDisable() => NavWorld.Current.SetBlocking(this, false);
}
