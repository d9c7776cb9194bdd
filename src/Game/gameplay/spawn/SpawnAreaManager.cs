using Game.SaveSystem.Core;
using Game.SaveSystem.Models;

namespace Game.Spawner;

/// <summary>
/// Lets only the spawn areas near the hero spawn, looking at a few each frame. It finds them once, when it wakes.
/// </summary>
public sealed class SpawnAreaManager : Component
{
    private const sbyte Undecided = -1, Asleep = 0, Awake = 1;

    // Ids are short names, such as "farms-barnyard"; no build gives one of this length.
    private const int LongestAreaId = 256;
    private const int MostCreatures = 1000;

    /// <summary>When empty, the active object tagged "Player" at the time of waking.</summary>
    public Transform? playerPosition;

    /// <summary>From the hero to the nearest point of an area's bounding box.</summary>
    public float awakeDistance = 30;

    /// <summary>Within this many metres either side of the boundary an area stays as it is.</summary>
    public float hysteresis = 4;
    public int batchSize = 8;

    private Entry[] entries = [];
    private int cursor;
    private float awakeEnterSqr, sleepEnterSqr;

    public static SpawnAreaManager? Instance { get; private set; }

    protected override int ExecutionOrder => -100;

    public void RecomputeThresholds()
    {
        var (inner, outer) = (MathF.Max(0, awakeDistance - hysteresis), awakeDistance + hysteresis);
        (awakeEnterSqr, sleepEnterSqr) = (inner * inner, outer * outer);
    }

    public bool ResolveAwake(float sqr, sbyte currentState) => sqr < currentState switch
    {
        Asleep => awakeEnterSqr,
        Awake => sleepEnterSqr,
        _ => awakeDistance * awakeDistance,
    };

    protected override void OnWake()
    {
        if (Instance.Exists())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        playerPosition ??= SceneManager.FindWithTag("Player")?.Transform;
        RecomputeThresholds();
        entries = [.. SceneManager.FindAll<SpawnManager>(includeInactive: true).Select(m => new Entry(m, m.SpawnArea, Undecided))];
        NoteUnknownAreas();
    }

    protected override void OnFrame()
    {
        if (!playerPosition.Exists())
            return;
        if (cursor >= entries.Length)
            cursor = 0;
        for (var end = Math.Min(cursor + batchSize, entries.Length); cursor < end; cursor++)
            Examine(ref entries[cursor], playerPosition.Position);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // A later build may have more areas. Their entries stay in the record as they are: each area writes only its own. But an
    // entry larger than any that a town's plan gives is damage, and would keep the record from the cloud, so it is left out.
    private void NoteUnknownAreas()
    {
        if (SaveManager.Instance is not { IsInitialized: true } save || save.GetSpawners()?.areas is not { } areas)
            return;
        List<string> kept = [];
        foreach (var id in areas.Keys.Except(entries.Select(entry => entry.manager.areaId)).ToList())
        {
            if (id.Length <= LongestAreaId && FitsAnyBuild(areas[id]))
            {
                kept.Add($"'{id}'");
                continue;
            }

            SaveLogger.Warning($"SpawnAreaManager: spawn area {SaveLogger.Quote(id)} is unknown, and larger than any build writes; "
                + "it is left out.");
            areas.Remove(id);
            save.MarkDirty();
        }

        if (kept.Count == 1)
            SaveLogger.Warning($"SpawnAreaManager: spawn area {kept[0]} is unknown to this build; it stays in the record.");
        else if (kept.Count > 1)
            SaveLogger.Warning($"SpawnAreaManager: {kept.Count} spawn areas are unknown to this build; they stay in the record: {SaveLogger.Listed(kept)}.");
    }

    // No area holds a crowd of this size, nor names a creature at this length.
    private static bool FitsAnyBuild(SpawnAreaState? state) =>
        state?.activeEntityIds is not { } creatures
        || (creatures.Count <= MostCreatures && creatures.TrueForAll(creature => creature is not { Length: > LongestAreaId }));

    private void Examine(ref Entry entry, Vector3 hero)
    {
        if (!entry.manager.Exists() || !entry.area.Exists())
            return;
        var state = ResolveAwake(entry.area.GetWorldBounds().DistanceSquared(hero), entry.isAwake) ? Awake : Asleep;
        if (state == entry.isAwake)
            return;
        entry.isAwake = state;
        entry.manager.SetSpawnActive(state == Awake);
    }

    private record struct Entry(SpawnManager manager, SpawnArea? area, sbyte isAwake);
}
