using Game.ObjectPool;

public static class VFXSpawnerUtil
{
    /// <summary>The effect plays and gives itself back. Null when there is no pool for it.</summary>
    public static PooledVFX? Spawn(VFXType type, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObjectPool.Instance?.Get<PooledVFX>(type.GetDescription(), position, rotation, parent);
}
