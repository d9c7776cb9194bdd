namespace Engine.Scenes;

/// <summary>Holds the current scene and the objects that outlive scenes.</summary>
public static class SceneManager
{
    public static event Action<SceneDefinition> SceneLoaded
    {
        add => State.Loaded += value;
        remove => State.Loaded -= value;
    }

    public static event Action<SceneDefinition> SceneUnloaded
    {
        add => State.Unloaded += value;
        remove => State.Unloaded -= value;
    }

    public static SceneDefinition Current => State.Current;

    /// <summary>The parent of the current scene's topmost objects.</summary>
    public static SceneObject Root => State.Root;

    /// <summary>The parent of the objects that live until the game ends.</summary>
    public static SceneObject Survivors => State.Survivors;

    private static Scenes State => PerRun<Scenes>.Value;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void Load(SceneDefinition scene) => State.Next = scene;

    public static void Reload() => Load(Current);

    /// <summary>The first active object with that tag. Walks the whole scene.</summary>
    public static SceneObject? FindWithTag(string tag) => FindWithTag(Survivors, tag) ?? FindWithTag(Root, tag);

    /// <summary>Every component of that class or interface, in hierarchy order. Walks the whole scene and allocates.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [.. Survivors.GetAllInChildren<T>(), .. Root.GetAllInChildren<T>()];
        if (!includeInactive)
            found.RemoveAll(item => item is Component { SceneObject.IsActiveInScene: false });
        return found;
    }

    internal static void LoadNow(SceneDefinition scene) => State.Replace(scene);

    internal static void DestroyLater(SceneObject sceneObject) => State.Doomed.Enqueue(sceneObject);

    internal static void DestroyEverything()
    {
        Root.DestroyNow();
        Survivors.DestroyNow();
    }

    private static SceneObject? FindWithTag(SceneObject under, string tag)
    {
        if (!under.IsActiveInScene)
            return null;
        if (under.Tag == tag)
            return under;
        foreach (var child in under.Children)
        {
            if (FindWithTag(child, tag) is { } found)
                return found;
        }

        return null;
    }

    private sealed class Scenes : IFrameSystem
    {
        private static readonly SceneDefinition none = new("No scene", _ => { });

        public readonly SceneObject Survivors = new("Survivors");
        public readonly Queue<SceneObject> Doomed = [];
        public SceneObject Root = new(none.Name);
        public SceneDefinition Current = none;
        public SceneDefinition? Next;
        public Action<SceneDefinition>? Loaded, Unloaded;

        public Scenes() => Survivors.StartRunning();

        public FramePhase Phase => FramePhase.SceneChanges;

        public void Step()
        {
            while (Doomed.TryDequeue(out var doomed))
                doomed.DestroyNow();
            if (Next is { } next)
                Replace(next);
        }

        public void Replace(SceneDefinition scene)
        {
            Next = null;
            Root.DestroyNow();
            if (Current != none)
                Unloaded?.Invoke(Current);

            Current = scene;
            Root = new SceneObject(scene.Name);
            scene.Build(Root);
            Root.StartRunning();
            Loaded?.Invoke(scene);
        }
    }
}
