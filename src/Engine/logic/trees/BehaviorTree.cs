namespace Engine.Logic;

/// <summary>Ticks a tree once a frame, from the top again whenever it has finished. Disabling aborts whatever is running.</summary>
public sealed class BehaviorTree : Component
{
    public required Node root;

    private bool isInitialized;

    /// <summary>Begins a new life: aborts whatever is running and initialises every task again before the next tick.</summary>
    public void Reset()
    {
        root.End();
        isInitialized = false;
    }

    protected override void OnFrame()
    {
        if (!isInitialized)
        {
            isInitialized = true;
            root.Initialize(SceneObject);
        }

        root.Tick();
    }

    protected override void OnDisable() => root.End();
}
