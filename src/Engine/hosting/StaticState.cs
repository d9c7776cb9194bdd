namespace Engine.Hosting;

/// <summary>The one place where static state is reset, so that a process can quit the game and start it again.</summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];

    /// <summary>Call from a static constructor: the action then runs whenever a host starts.</summary>
    public static void OnReset(Action reset)
    {
        lock (resets)
            resets.Add(reset);
    }

    internal static void Reset()
    {
        Action[] all;
        lock (resets)
            all = [.. resets];
        foreach (var reset in all)
            reset();
    }
}
