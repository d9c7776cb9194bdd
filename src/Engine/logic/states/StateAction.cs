namespace Engine.Logic;

/// <summary>Something that a state does. It is updated from its state's entry until it finishes or the state is left.</summary>
public abstract class StateAction
{
    public bool IsFinished { get; private set; }

    protected StateMachine Machine { get; private set; } = null!;

    protected SceneObject Owner => Machine.SceneObject;

    protected internal virtual void OnEnter() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>Also runs on an action that has finished.</summary>
    protected internal virtual void OnExit() { }

    /// <summary>Once all its actions have finished, a state gets the event <see cref="StateMachine.Finished"/>.</summary>
    protected void Finish() => IsFinished = true;

    internal void Enter(StateMachine machine)
    {
        (Machine, IsFinished) = (machine, false);
        OnEnter();
    }
}
