namespace Game.Core;

/// <summary>
/// The process-wide channel between gameplay and the screens. Delivery is synchronous and in the order of subscription, to the
/// listeners that were subscribed when the publish began.
/// </summary>
public static class EventBus
{
    private static readonly Dictionary<Type, Delegate> eventListeners = [];
    private static readonly Lock lockObject = new();

    static EventBus() => StaticState.OnReset(Clear);

    public static void Subscribe<T>(Action<T>? listener) where T : struct, IEvent
    {
        if (listener is null)
        {
            Log.Warning("[EventBus] Trying to subscribe null listener to " + typeof(T).Name);
            return;
        }

        lock (lockObject)
            eventListeners[typeof(T)] = ListenersOf<T>() + listener;
    }

    public static void Unsubscribe<T>(Action<T>? listener) where T : struct, IEvent
    {
        lock (lockObject)
        {
            if (ListenersOf<T>() - listener is { } remaining)
                eventListeners[typeof(T)] = remaining;
            else
                eventListeners.Remove(typeof(T));
        }
    }

    /// <summary>A listener that throws is logged and ends this publish; the publisher goes on.</summary>
    public static void Publish<T>(T eventData) where T : struct, IEvent
    {
        try
        {
            ListenersOf<T>()?.Invoke(eventData);
        }
        catch (Exception error)
        {
            Log.Error($"[EventBus] Error invoking {typeof(T).Name}: {error.Message}\n{error.StackTrace}");
        }
    }

    public static void Clear()
    {
        lock (lockObject)
            eventListeners.Clear();
    }

    public static void Clear<T>() where T : struct, IEvent
    {
        lock (lockObject)
            eventListeners.Remove(typeof(T));
    }

    public static int GetListenerCount<T>() where T : struct, IEvent => ListenersOf<T>()?.GetInvocationList().Length ?? 0;

    private static Action<T>? ListenersOf<T>()
    {
        lock (lockObject)
            return (Action<T>?)eventListeners.GetValueOrDefault(typeof(T));
    }
}
