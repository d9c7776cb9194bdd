namespace Engine.Logic;

/// <summary>
/// Runs a graph of states. Disabling leaves the current state; the first frame after enabling enters the start state afresh.
/// Variables keep their values throughout.
/// </summary>
public sealed class StateMachine(State start) : Component
{
    public const string Finished = "FINISHED";

    private readonly Dictionary<string, object> variables = [];
    private readonly Queue<string> events = [];
    private bool isBusy;

    public State? Current { get; private set; }

    // After the components that feed its variables, so that it acts on this frame's values.
    protected override int ExecutionOrder => 1;

    public StateMachine With<T>(string name, StateVariable<T> variable)
    {
        variables.Add(name, variable);
        return this;
    }

    /// <summary>Null when there is no variable of that name and type.</summary>
    public StateVariable<T>? FindVariable<T>(string name) => variables.GetValueOrDefault(name) as StateVariable<T>;

    /// <summary>
    /// Follows the current state's transition for the event, if it has one, inside this call. An event that comes from one of
    /// the machine's own actions waits until that action has returned.
    /// </summary>
    public void SendEvent(string eventName)
    {
        // Between two states there is no current one either, but an event from there is meant for the next.
        if (Current is null && !isBusy)
            return;
        events.Enqueue(eventName);
        if (!isBusy)
            Run(isFrame: false);
    }

    protected override void OnFrame() => Run(isFrame: true);

    protected override void OnDisable()
    {
        events.Clear();
        Leave();
    }

    private void Run(bool isFrame)
    {
        isBusy = true;
        try
        {
            if (isFrame)
                Update();
            while (events.TryDequeue(out var eventName))
                SwitchTo(Current?.NextOn(eventName));
        }
        finally
        {
            isBusy = false;
        }
    }

    private void Update()
    {
        if (Current is null)
            SwitchTo(start);
        SwitchTo(Current?.NextByCondition());
        if (Current is not { } state)
            return;

        var allFinished = true;
        foreach (var action in state.Actions)
        {
            if (!action.IsFinished && Current == state)
                action.OnUpdate();
            allFinished &= action.IsFinished;
        }

        if (allFinished && events.Count == 0)
            events.Enqueue(Finished);
    }

    private void SwitchTo(State? next)
    {
        if (next is null)
            return;
        Leave();
        if (!IsActiveAndEnabled)
            return;
        Current = next;
        foreach (var action in next.Actions)
        {
            if (Current == next)
                action.Enter(this);
        }
    }

    private void Leave()
    {
        var actions = Current?.Actions ?? [];
        Current = null;
        foreach (var action in actions)
            action.OnExit();
    }
}
