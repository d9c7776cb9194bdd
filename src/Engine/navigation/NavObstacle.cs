namespace Engine.Navigation;

/// <summary>A body that moves by other means. Agents walk round it, and are shoved aside when it walks into them.</summary>
public sealed class NavObstacle : Component
{
    public float radius = 0.5f;

    protected override void OnEnable() => PerRun<Crowd>.Value.Obstacles.Add(this);

    protected override void OnDisable() => PerRun<Crowd>.Value.Obstacles.Remove(this);
}
