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
            lastSpawnUtc = state.lastSpawnUtc;
            initialFillDone = intervalAnchored = state.initialFillDone;
            foreach (var id in state.activeEntityIds ?? [])
                pendingRestore.Enqueue(id ?? "");
        }

        loaded = true;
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
