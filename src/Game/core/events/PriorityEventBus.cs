/*
 * Keeps one list of listeners for each event type, ordered by priority from high to low, and
 * delivers synchronously on the publisher's thread. The lock guards the lists only while they are
 * changed or copied; listeners run outside it.
 */
namespace Game.Core;

/// <summary>A second bus, which calls higher priorities first and goes on past a listener that throws.</summary>
public static class PriorityEventBus
{
    private static readonly Dictionary<Type, List<ListenerEntry>> listeners = [];
    private static readonly Lock lockObject = new();

    static PriorityEventBus() => StaticState.OnReset(listeners.Clear);

    public static void Subscribe<T>(Action<T>? listener, int priority = 0) where T : struct, IEvent
    {
        if (listener is null)
            return;
        lock (lockObject)
        {
            if (!listeners.TryGetValue(typeof(T), out var entries))
                listeners[typeof(T)] = entries = [];
            entries.Add(new ListenerEntry(listener, priority));
            // Descending: priorities 0, 10 and 5 end up as 10, 5, 0. Equal priorities have no
            // guaranteed order, because List.Sort is not stable.
            entries.Sort((a, b) => b.Priority.CompareTo(a.Priority));
        }
    }

    public static void Unsubscribe<T>(Action<T>? listener) where T : struct, IEvent
    {
        lock (lockObject)
        {
            if (!listeners.TryGetValue(typeof(T), out var entries))
                return;
            // Drops every entry equal to the listener, so one call undoes repeated subscriptions.
            // Null matches nothing.
            entries.RemoveAll(entry => entry.Listener.Equals(listener));
            if (entries.Count == 0)
                listeners.Remove(typeof(T));
        }
    }

    public static void Publish<T>(T eventData) where T : struct, IEvent
    {
        ListenerEntry[] entries;
        // Listeners work from a copy, so they may subscribe or unsubscribe while being called;
        // such changes count from the next publish.
        lock (lockObject)
            entries = listeners.GetValueOrDefault(typeof(T))?.ToArray() ?? [];

        foreach (var entry in entries)
        {
            try
            {
                ((Action<T>)entry.Listener)(eventData);
            }
            catch (Exception error)
            {
                Log.Error("[PriorityEventBus] Error: " + error.Message);
            }
        }
    }

    private readonly record struct ListenerEntry(Delegate Listener, int Priority);
}
