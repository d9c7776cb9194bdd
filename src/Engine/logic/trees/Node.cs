namespace Engine.Logic;

public enum NodeStatus
{
    Failure,
    Success,
    Running,
}

/// <summary>
/// A part of a <see cref="BehaviorTree"/>. It starts with its first tick, and ends when it stops running or is aborted.
/// </summary>
public abstract class Node
{
    private SceneObject? owner;
    private bool isRunning;

    /// <summary>The object that runs the tree.</summary>
    protected SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException($"This {GetType().Name} has no owner yet. Run it in a BehaviorTree.");
        set => owner = value;
    }

    protected Transform Transform => Owner.Transform;

    public NodeStatus Tick()
    {
        if (!isRunning)
        {
            isRunning = true;
            OnStart();
        }

        var status = OnTick();
        if (status != NodeStatus.Running)
            End();
        return status;
    }

    /// <summary>Does nothing unless the node is running.</summary>
    internal void End()
    {
        if (!isRunning)
            return;
        isRunning = false;
        OnEnd();
    }

    internal virtual void Initialize(SceneObject treeOwner)
    {
        Owner = treeOwner;
        OnInitialize();
    }

    /// <summary>Asked of a node that has failed: whether a condition was the reason, and holds now.</summary>
    internal virtual bool WantsAnotherTry() => false;

    protected static NodeStatus SuccessIf(bool condition) => condition ? NodeStatus.Success : NodeStatus.Failure;

    /// <summary>Runs before the tree's first tick, and again after the tree has been reset.</summary>
    protected virtual void OnInitialize() { }

    protected virtual void OnStart() { }

    protected virtual NodeStatus OnTick() => NodeStatus.Success;

    protected virtual void OnEnd() { }
}

/// <summary>A leaf that does something, perhaps for many ticks.</summary>
public abstract class ActionTask : Node;

/// <summary>
/// A leaf that answers Success or Failure at once. While it is being watched it is ticked without being started again.
/// </summary>
public abstract class ConditionalTask : Node
{
    internal bool Holds() => OnTick() == NodeStatus.Success;

    internal override bool WantsAnotherTry() => Holds();
}
