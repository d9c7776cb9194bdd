namespace Game.ObjectPool;

/// <summary>On the root of every scene object that is reused instead of destroyed.</summary>
public abstract class PooledObject : Component
{
    private Pool<PooledObject>? _pool;

    /// <summary>Runs last when the object is handed out, after it has been placed and activated.</summary>
    public virtual void OnGet() { }

    /// <summary>Runs first when the object is given back.</summary>
    public virtual void OnRelease() { }

    public void SetPool(Pool<PooledObject>? pool) => _pool = pool;

    /// <summary>Call once for each time the object was taken. One that no pool made stays where it is.</summary>
    public void ReturnToPool() => _pool?.GiveBack(this);

    /// <inheritdoc cref="ReturnToPool"/>
    public void Release() => ReturnToPool();

    /// <summary>What every pool does with an object that comes back.</summary>
    internal void Shelve(SceneObject owner)
    {
        if (!this.Exists())
            return;
        OnRelease();
        SceneObject.SetParent(owner);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Enabled = false;
}
