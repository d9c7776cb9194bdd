/*
 * Fills an area from weighted pools, one for each usable row, and keeps count of what lives there.
 * OnWake builds the pools and then follows the save; OnFrame waits for the saved state and decides
 * whether to spawn, wait or note that the area is full. Saved creatures come back before others
 * are drawn by weight. A loss from a full area starts the interval, and once that is over batches
 * run until the area is full again. Death and return to the pool both end in RemoveActive, which
 * keeps the count right.
 */
using Game.ObjectPool;

namespace Game.Spawner;

/// <summary>Keeps a spawn area populated: fills it in batches, and fills it again an interval after its first loss.</summary>
public sealed partial class SpawnManager : Component
{
    /// <summary>When empty, the one on the same object.</summary>
    public SpawnArea? spawnArea;
    public SpawnAreaSO? spawnAreaData;

    /// <summary>Its key in the save record. An area without one is neither saved nor restored.</summary>
    public string areaId = "";
    public float miniBossSpawnRate = 0.05f;
    public float bossHpMultiplier = 2;
    public float bossDamageMultiplier = 1.5f;

    /// <summary>For experience and resources alike.</summary>
    public float bossLootMultiplier = 2;

    /// <summary>
    /// The order must not change once built: idToPoolIndex stores positions in this list, and
    /// WeightedRow relies on cumulative weights that rise from row to row.
    /// </summary>
    private readonly List<PrefabPool> prefabPools = [];
    private readonly Dictionary<string, int> idToPoolIndex = [];
    private readonly List<string> activeEntityIds = [];
    private readonly Queue<string> pendingRestore = [];
    private readonly Dictionary<PooledObject, string> instanceId = [];
    private readonly Dictionary<PooledObject, Action> deathHandlers = [];
    private float totalWeight;
    private bool isAwake = true;
    /// <summary>
    /// While initialFillDone is false, batches run without waiting. While intervalAnchored is true,
    /// lastSpawnUtc marks the start of the running interval.
    /// </summary>
    private bool initialFillDone, intervalAnchored;
    private DateTime lastSpawnUtc;

    public SpawnArea? SpawnArea => spawnArea;

    /// <summary>Those spawned here that are alive, whether switched on or not.</summary>
    public int ActiveCount => activeEntityIds.Count;

    private int TargetCount => spawnAreaData?.targetCount ?? 0;
    /// <summary>
    /// Negative once the interval is over. It needs spawnAreaData, which is there whenever a pool
    /// exists.
    /// </summary>
    private double SecondsToRefill => spawnAreaData!.spawnInterval - (Time.UtcNow - lastSpawnUtc).TotalSeconds;

    /// <summary>
    /// An interval already started goes on while the area sleeps, because it is measured by the
    /// clock and not by frames.
    /// </summary>
    public void SetSpawnActive(bool awake) => isAwake = awake;

    public bool NeedsSpawn() => ActiveCount < TargetCount;

    /// <summary>Stops counting a creature. Once is enough, and a second time does nothing.</summary>
    public void RemoveActive(PooledObject? p)
    {
        if (p is null)
            return;
        // Pooled creatures are used again, so a handler left behind would add up with the one from
        // the next spawn.
        if (deathHandlers.Remove(p, out var handler))
            (p as PooledCharacter)?.HealthComponent?.OnDeath -= handler;
        // The list may hold an id several times, once for each creature of that kind. Any one of
        // those entries will do, since only the number matters.
        if (instanceId.Remove(p, out var id))
            activeEntityIds.Remove(id);
    }

    protected override void OnWake()
    {
        spawnArea ??= SceneObject.Require<SpawnArea>();
        textGUI?.SceneObject.SetActive(false);
        // The pools must exist before FollowSave, which may restore at once and leaves out ids
        // that have no pool yet.
        if (spawnAreaData is { targetCount: > 0 })
            spawnAreaData.spawnedEntities.ForEach(AddPool);
        FollowSave();
    }

    protected override void OnFrame()
    {
        // Spawning before the save is read would fill the area with new creatures, and the saved
        // ones would find no room.
        if (prefabPools.Count == 0 || (areaId != "" && !loaded))
            return;
        if (!isAwake)
        {
            HideCountdown();
            return;
        }

        RefreshCountdown();
        if (!NeedsSpawn())
            NoteFull();
        else if (pendingRestore.Count > 0 || !initialFillDone || WaitForRefill())
            SpawnBatch();
    }

    protected override void OnDestroy()
    {
        LeaveSave();
        foreach (var (creature, handler) in deathHandlers)
            (creature as PooledCharacter)?.HealthComponent?.OnDeath -= handler;
        deathHandlers.Clear();
        foreach (var row in prefabPools)
            row.pool.Dispose();
    }

    private void AddPool(SpawnedEntity row)
    {
        if (row.weight <= 0 || row.prefab is not { } template)
            return;
        // Declared on its own first, because Create hands this same variable to each item it
        // makes.
        Pool<PooledObject>? pool = null;
        pool = new Pool<PooledObject>(
            Create, item => item.SceneObject.SetActive(true), GiveBack, item => item.SceneObject.Destroy(),
            capacity: TargetCount, maxSize: TargetCount);
        if (!string.IsNullOrEmpty(row.id))
            idToPoolIndex[row.id] = prefabPools.Count;
        // The running total is stored with each row: weights 1, 3 and 6 give 1, 4 and 10.
        prefabPools.Add(new PrefabPool(row.id ?? "", totalWeight += row.weight, pool));

        PooledObject? Create()
        {
            var made = this.CreatePooled<PooledObject>(template);
            made?.SetPool(pool);
            return made;
        }
    }

    private void GiveBack(PooledObject item)
    {
        item.Shelve(SceneObject);
        // Covers a creature that is given back without dying. After a death it is already off the
        // count.
        RemoveActive(item);
    }

    private void NoteFull()
    {
        // The next loss must start an interval of its own. Ids still queued are dropped too, as
        // they would let that loss be refilled without a wait.
        intervalAnchored = false;
        pendingRestore.Clear();
        if (initialFillDone)
            return;
        initialFillDone = true;
        MarkDirty();
    }

    /// <summary>Starts the interval if need be, and tells whether it is over.</summary>
    private bool WaitForRefill()
    {
        // Only the first loss sets the start, so later ones do not prolong the wait.
        if (!intervalAnchored)
        {
            (lastSpawnUtc, intervalAnchored) = (Time.UtcNow, true);
            MarkDirty();
        }

        // With an interval of 5, this stays true for five seconds and then turns false, which lets
        // the following frames spawn without asking again until NoteFull sets it.
        initialFillDone = SecondsToRefill > 0;
        return !initialFillDone;
    }

    private void SpawnBatch()
    {
        // With 9 alive of 10 and a batch size of 3, only one is spawned.
        for (var left = Math.Min(spawnAreaData!.batchSize, TargetCount - ActiveCount); left > 0; left--)
        {
            var row = NextRestoredRow() ?? WeightedRow();
            // The point is sought first, so nothing is taken from the pool when there is no place
            // for it. A failed try leaves the area short, and a later frame tries again.
            if (spawnArea!.TryGetRandomPoint(out var point) && row.pool.Take() is { } instance)
                Spawn(instance, row.id, point);
        }
    }

    private void Spawn(PooledObject instance, string id, Vector3 point)
    {
        // Counted and hooked up before it appears, so that a death or return during its activation
        // is already noticed.
        instanceId[instance] = id;
        activeEntityIds.Add(id);
        var character = instance as PooledCharacter;
        if (character?.HealthComponent is { } health)
            health.OnDeath += deathHandlers[instance] = () => RemoveActive(instance);
        instance.AppearAt(point);
        if (character?.Boss is { } boss && Rng.Value < miniBossSpawnRate)
            boss.Activate(bossHpMultiplier, bossDamageMultiplier, bossLootMultiplier);
    }

    private PrefabPool? NextRestoredRow()
    {
        // Passes over ids without a pool, such as the empty one. When the queue runs out, the
        // caller draws by weight instead.
        while (pendingRestore.TryDequeue(out var id))
        {
            if (idToPoolIndex.TryGetValue(id, out var index))
                return prefabPools[index];
        }

        return null;
    }

    private PrefabPool WeightedRow()
    {
        // With totals 1, 4 and 10, a draw of 0.5 picks the first row, 2.5 the second and 7 the
        // third.
        var draw = Rng.Range(0, totalWeight);
        foreach (var row in prefabPools)
        {
            if (row.cumulativeWeight >= draw)
                return row;
        }

        return prefabPools[^1];
    }

    private readonly record struct PrefabPool(string id, float cumulativeWeight, Pool<PooledObject> pool);
}
