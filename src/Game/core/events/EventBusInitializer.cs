namespace Game.Core;

public static class EventBusInitializer
{
    public static void Initialize()
    {
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        Host.Current.Quitting += OnApplicationQuitting;
    }

    // Deliberately keeps the bus: objects that outlive the scene still listen, and the others unsubscribe by themselves.
    private static void OnSceneUnloaded(SceneDefinition scene) { }

    private static void OnApplicationQuitting() => EventBus.Clear();
}
