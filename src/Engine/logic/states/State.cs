namespace Engine.Logic;

/// <summary>One node of a state graph: its actions and its ways out.</summary>
public sealed class State(string name, params StateAction[] actions)
{
    private readonly Dictionary<string, State> byEvent = [];
    private readonly List<(Func<bool> Condition, State Next)> byCondition = [];

    public string Name { get; } = name;

    internal StateAction[] Actions { get; } = actions;

    public State On(string eventName, State next)
    {
        byEvent.Add(eventName, next);
        return this;
    }

    /// <summary>Tested every frame before the actions run, in the order given.</summary>
    public State When(Func<bool> condition, State next)
    {
        byCondition.Add((condition, next));
        return this;
    }

    internal State? NextOn(string eventName) => byEvent.GetValueOrDefault(eventName);

    internal State? NextByCondition()
    {
        foreach (var (condition, next) in byCondition)
        {
            if (condition())
                return next;
        }

        return null;
    }
}
