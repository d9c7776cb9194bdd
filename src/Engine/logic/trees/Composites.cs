namespace Engine.Logic;

/// <summary>A node that runs one of its children at a time.</summary>
public abstract class Composite(Node[] children) : Node
{
    private protected Node[] Children { get; } = children;

    /// <summary>The child that is running, or that ended the last run.</summary>
    private protected int Current { get; set; }

    internal override void Initialize(SceneObject treeOwner)
    {
        base.Initialize(treeOwner);
        foreach (var child in Children)
            child.Initialize(treeOwner);
    }

    protected override void OnStart() => Current = 0;

    protected override void OnEnd() => Children[Current].End();

    /// <summary>Goes from child to child, within this tick, for as long as they answer with that status.</summary>
    private protected NodeStatus AdvanceOn(NodeStatus goOn)
    {
        var status = Children[Current].Tick();
        while (status == goOn && Current + 1 < Children.Length)
            status = Children[++Current].Tick();
        return status;
    }
}

/// <summary>Runs its children in turn until one fails.</summary>
public sealed class Sequence(params Node[] steps) : Composite(steps)
{
    internal override bool WantsAnotherTry() => Children[Current].WantsAnotherTry();

    protected override NodeStatus OnTick() => AdvanceOn(NodeStatus.Success);
}

/// <summary>
/// Runs the first of its children that does not fail. It keeps watching the conditions that made the earlier ones fail:
/// when one comes true, the running child is aborted in favour of that earlier one.
/// </summary>
public sealed class Selector(params Node[] choices) : Composite(choices)
{
    internal override bool WantsAnotherTry() => FirstToTryAgain(Children.Length) >= 0;

    protected override NodeStatus OnTick()
    {
        if (FirstToTryAgain(Current) is var earlier and >= 0)
        {
            Children[Current].End();
            Current = earlier;
        }

        return AdvanceOn(NodeStatus.Failure);
    }

    private int FirstToTryAgain(int before)
    {
        for (var i = 0; i < before; i++)
        {
            if (Children[i].WantsAnotherTry())
                return i;
        }

        return -1;
    }
}

/// <summary>Runs a node if a condition holds, and aborts it, failing, as soon as the condition no longer does.</summary>
public sealed class While(ConditionalTask condition, Node body) : Composite([condition, body])
{
    internal override bool WantsAnotherTry() => Children[Current].WantsAnotherTry();

    protected override NodeStatus OnTick()
    {
        if (Current == 0 || condition.Holds())
            return AdvanceOn(NodeStatus.Success);
        body.End();
        Current = 0;
        return NodeStatus.Failure;
    }
}

/// <summary>Runs a node again and again, whatever it answers, at most once a tick.</summary>
public sealed class Repeat(Node body) : Composite([body])
{
    protected override NodeStatus OnTick()
    {
        body.Tick();
        return NodeStatus.Running;
    }
}

/// <summary>Runs a node, but aborts it and succeeds when so many seconds of scaled time have passed.</summary>
public sealed class TimeLimit(float seconds, Node body) : Composite([body])
{
    private double endsAt;

    protected override void OnStart() => endsAt = Time.PreciseNow + seconds;

    protected override NodeStatus OnTick() => Time.PreciseNow >= endsAt ? NodeStatus.Success : body.Tick();
}
