using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Models;

namespace Game.Spawner;

// The area's entry in the save record: who was alive, and since when it has been waiting.
public sealed partial class SpawnManager
{
    private bool loaded;

    public void Snapshot()
    {
        if (!loaded || areaId == "" || SaveManager.Instance?.CurrentData?.Spawners?.areas is not { } areas)
            return;
        var state = areas.GetValueOrDefault(areaId) ?? (areas[areaId] = new SpawnAreaState());

        // Those still waiting to be restored are alive too: an area that has slept since the start holds nothing else.
        List<string> alive = [.. activeEntityIds, .. pendingRestore];
        if (state.lastSpawnUtc == lastSpawnUtc && state.initialFillDone == initialFillDone
            && alive.SequenceEqual(state.activeEntityIds ?? []))
            return;
        (state.lastSpawnUtc, state.initialFillDone, state.activeEntityIds) = (lastSpawnUtc, initialFillDone, alive);
        MarkDirty();
    }

    public void OnSaveReady()
    {
        loaded |= areaId == "";
        if (loaded || SaveManager.Instance is not { IsInitialized: true } save)
            return;
        if (save.CurrentData?.Spawners?.areas?.GetValueOrDefault(areaId) is { } state)
        {
            lastSpawnUtc = NotAhead(state.lastSpawnUtc);
            initialFillDone = intervalAnchored = state.initialFillDone;
            Restore(state.activeEntityIds ?? []);
        }

        loaded = true;
    }

    // Only a clock that ran ahead, or damage, stores a last spawn still to come. From now, the wait runs its normal length.
    // A copy from a device whose clock is a little ahead is taken as it is.
    private DateTime NotAhead(DateTime saved)
    {
        var now = Time.UtcNow;
        if (saved <= now.AddMinutes(1))
            return saved;
        SaveLogger.Warning($"SpawnManager: spawn area '{areaId}' last spawned at {saved:u}, which has not come yet; "
            + "it counts from now.");
        return now;
    }

    // A creature that this area lacks comes from another build, and more than the area holds from damage: those are left out,
    // and the area fills up as usual. One without an id came from a row without one, and any row may take its place.
    private void Restore(List<string> saved)
    {
        foreach (var id in saved.Where(id => id is not (null or "") && !idToPoolIndex.ContainsKey(id)).Distinct())
            SaveLogger.Warning($"SpawnManager: spawn area '{areaId}' has no creature '{id}'; it is left out.");
        List<string> known = [.. saved.Select(id => id ?? "").Where(id => id == "" || idToPoolIndex.ContainsKey(id))];
        if (known.Count > TargetCount)
        {
            SaveLogger.Warning($"SpawnManager: spawn area '{areaId}' holds {known.Count} creatures, more than its {TargetCount}; "
                + "the rest are left out.");
        }

        foreach (var id in known.Take(TargetCount))
            pendingRestore.Enqueue(id);
    }

    private void FollowSave()
    {
        SaveEvents.OnBeforeSave += Snapshot;
        SaveEvents.OnInitialized += OnSaveReady;
        if (SaveManager.Instance is { IsInitialized: true })
            OnSaveReady();
    }

    private void LeaveSave()
    {
        SaveEvents.OnBeforeSave -= Snapshot;
        SaveEvents.OnInitialized -= OnSaveReady;
    }

    private void MarkDirty()
    {
        if (loaded)
            SaveManager.Instance?.MarkDirty();
    }
}
