namespace Game.ObjectPool;

/// <summary>The process-wide pools of effects and projectiles, by key.</summary>
public sealed class GameObjectPool : Component
{
    public List<Entry> entries = [];

    private readonly Dictionary<string, Pool<PooledObject>> _pools = [];

    public static GameObjectPool? Instance { get; private set; }

    /// <summary>Null for an unknown key, and with a warning when the key's template is of another kind.</summary>
    public T? Get<T>(string key, Vector3 pos, Quaternion rot, Transform? parent = null) where T : PooledObject
    {
        if (!_pools.TryGetValue(key, out var pool))
            return null;

        var taken = pool.Take();
        if (taken is not T item)
        {
            if (taken is not null)
                pool.GiveBack(taken);
            Log.Warning("[GameObjectPool] '" + key + "' prefab is not of type " + typeof(T).Name + ".");
            return null;
        }

        // Enabled anew once it is in place, so that trails and colliders start from there.
        item.SceneObject.SetActive(false);
        item.SceneObject.SetParent(parent?.SceneObject ?? SceneObject, keepWorldPlacement: false);
        (item.Transform.Position, item.Transform.Rotation) = (pos, rot);
        item.SceneObject.SetActive(true);
        item.OnGet();
        return item;
    }

    /// <param name="duration">0 or less keeps the template's own.</param>
    public PooledTimed? GetTimed(string key, Vector3 pos, Quaternion rot, float duration, Transform? parent = null)
    {
        var timed = Get<PooledTimed>(key, pos, rot, parent);
        if (duration > 0)
            timed?.SetDuration(duration);
        return timed;
    }

    protected override void OnWake()
    {
        if (Instance.Exists())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossScenes();
        foreach (var entry in entries)
        {
            _pools[entry.key] = new Pool<PooledObject>(
                () => Create(entry),
                item => item.SceneObject.SetActive(true),
                item => item.Shelve(SceneObject),
                item => item.SceneObject.Destroy(),
                entry.defaultCapacity,
                entry.maxSize);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private PooledObject? Create(Entry entry)
    {
        var made = entry.prefab.Instantiate(SceneObject);
        if (made.Get<PooledObject>() is { } item)
        {
            item.SetPool(_pools[entry.key]);
            return item;
        }

        Log.Error("[GameObjectPool] '" + entry.key + "' prefab is missing a PooledObject component.");
        made.Destroy();
        return null;
    }

    /// <param name="maxSize">The most idle objects that are kept.</param>
    public sealed record Entry(string key, Template prefab, int defaultCapacity = 10, int maxSize = 50);
}
