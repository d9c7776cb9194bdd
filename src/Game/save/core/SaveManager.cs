using Game.SaveSystem.Events;
using Game.SaveSystem.Models;

namespace Game.SaveSystem.Core;

/// <summary>Owns the one live save record.</summary>
public sealed class SaveManager : Component
{
    private bool isDirty;

    static SaveManager() => StaticState.OnReset(() => Instance = null);

    public static SaveManager? Instance { get; private set; }

    public bool IsInitialized { get; private set; }
    public SaveData? CurrentData { get; private set; }

    public static SaveManager CreateInstance() => Instance ??= SceneManager.Survivors.Child("[SaveManager]").Add(new SaveManager());

    public PlayerSettingsDTO? GetSettings() => CurrentData?.Settings;

    public PlayerDataDTO? GetData() => CurrentData?.Data;

    public PlayerResourcesDTO? GetResources() => CurrentData?.Resources;

    public PlayerUpgradeDTO? GetUpgrades() => CurrentData?.Upgrades;

    public SpawnManagerDTO? GetSpawners() => CurrentData?.Spawners;

    public void MarkDirty() => isDirty = true;

    public async Task<bool> InitializeAsync(SaveSystemConfigSO config)
    {
        await Task.Yield();
        CurrentData = SaveData.CreateDefault();
        IsInitialized = true;
        SaveEvents.RaiseInitialized();
        return true;
    }

    public Task<bool> SaveAsync(bool force = false)
    {
        SaveEvents.RaiseBeforeSave();
        if (CurrentData is not null && (force || isDirty))
            CurrentData.Version++;
        isDirty = false;
        return Task.FromResult(true);
    }
}
