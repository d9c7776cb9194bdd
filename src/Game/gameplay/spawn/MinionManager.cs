using Game.Core;
using Game.Events;
using Game.ObjectPool;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;

namespace Game.Spawner;

/// <summary>Raises a minion where an enemy fell, up to a limit, and keeps their number in the save record.</summary>
public sealed partial class MinionManager : Component
{
    public SceneObject? player;
    public Template? minionPrefab;

    /// <summary>The limit. What it is set to in the scene is the base that upgrades add to.</summary>
    public int maxSize;

    private readonly List<PooledObject> trackedInstances = [];
    private readonly List<PooledCharacter> allInstances = [];
    private Pool<PooledObject>? pool;
    private int baseMaxSize;
    private bool loaded;

    /// <summary>A dying minion counts until it has fallen.</summary>
    public int ActiveCount => trackedInstances.Count;

    /// <summary>Minions beyond a lowered limit live on.</summary>
    public void SetMaxSize(int value)
    {
        value = Math.Max(0, value);
        if (minionPrefab is null || (value == maxSize && pool is not null))
            return;
        maxSize = value;
        var old = pool;
        BuildPool();
        if (pool is not null)
            trackedInstances.ForEach(minion => minion.SetPool(pool));
        old?.Dispose();
        PublishCount();
    }

    public void Snapshot()
    {
        if (!loaded || SaveManager.Instance is not { CurrentData.Data: { } data } save || data.minionsCount == ActiveCount)
            return;
        data.minionsCount = ActiveCount;
        save.MarkDirty();
    }

    /// <summary>
    /// The minions come back where the hero is, so the hero must have been moved to its saved place by now. Without a limit of its
    /// own the pack still takes the one that the bought upgrades give it.
    /// </summary>
    public void OnSaveReady()
    {
        if (loaded || minionPrefab is null || SaveManager.Instance is not { IsInitialized: true } save)
            return;
        LoadUpgrades(save.CurrentData?.Upgrades?.upgradedList ?? []);
        var place = (player.Exists() ? player : SceneObject).Transform.Position;
        // A count below none, which no save stores, is none: taken from the pack's size it would overflow into a vast one.
        for (var missing = Math.Min(Math.Max(save.CurrentData?.Data?.minionsCount ?? 0, 0), maxSize) - ActiveCount; missing > 0; missing--)
            Spawn(place);
        loaded = true;
        PublishCount();
    }

    protected override void OnWake()
    {
        if (minionPrefab is null)
        {
            Log.Error("[MinionManager] minionPrefab chưa được gán.");
            return;
        }

        this.BindEvent<SpawnMinionEvent>(OnSpawnMinion);
        this.BindEvent<PlayerUpgradedEvent>(OnPlayerUpgraded);
        this.BindEvent<PlayerDiedEvent>(OnPlayerDied);
        baseMaxSize = Math.Max(0, maxSize);
        BuildPool();
        SaveEvents.OnBeforeSave += Snapshot;
        SaveEvents.OnInitialized += OnSaveReady;
        OnSaveReady();
    }

    protected override void OnDestroy()
    {
        SaveEvents.OnBeforeSave -= Snapshot;
        SaveEvents.OnInitialized -= OnSaveReady;
        pool?.Dispose();
    }

    private void BuildPool() =>
        pool = maxSize > 0
            ? new Pool<PooledObject>(Create, minion => minion.SceneObject.SetActive(true), GiveBack, Discard, maxSize, maxSize)
            : null;

    private PooledCharacter? Create()
    {
        if (this.CreatePooled<PooledCharacter>(minionPrefab!) is not { } minion)
            return null;
        minion.SetPool(pool);
        allInstances.Add(minion);
        ApplyUpgradesTo(minion);
        return minion;
    }

    private void GiveBack(PooledObject minion)
    {
        minion.Shelve(SceneObject);
        if (trackedInstances.Remove(minion))
            PublishCount();
    }

    private void Discard(PooledObject minion)
    {
        allInstances.Remove((PooledCharacter)minion);
        minion.SceneObject.Destroy();
    }

    private void Spawn(Vector3 position)
    {
        if (ActiveCount >= maxSize || pool?.Take() is not PooledCharacter minion)
            return;
        minion.SetPlayer(player);
        minion.AppearAt(position);
        trackedInstances.Add(minion);
        PublishCount();
    }

    // A minion that is dying goes back now too. Being deactivated drops the end of its fall, so it does not go back twice.
    private void ReleaseAll()
    {
        foreach (var minion in trackedInstances.ToArray())
            minion.Release();
    }

    private void PublishCount() => EventBus.Publish(new MinionCountChangedEvent(ActiveCount, maxSize));

    private void OnSpawnMinion(SpawnMinionEvent e) => Spawn(e.position);

    private void OnPlayerDied(PlayerDiedEvent e) => ReleaseAll();
}
