using Game.Character;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;

namespace Game.Bootstrap;

/// <summary>Holds the gameplay objects back, behind the loading overlay, until the save has been read.</summary>
public sealed class GameGate : Component
{
    public SceneObject? loadingOverlay;

    /// <summary>They wake in this order, all before the saved state is applied: list here whatever has to hear of it.</summary>
    public List<SceneObject?> gameplayObjects = [];
    public required PlayerSaveBinder saveBinder;

    private bool released;

    protected override int ExecutionOrder => -200;

    public void OnSaveReady()
    {
        if (released)
            return;
        released = true;
        SetGameplayActive(true);
        saveBinder.ApplyLoad();
        loadingOverlay?.SetActive(false);
    }

    protected override void OnWake()
    {
        SetGameplayActive(false);
        loadingOverlay?.SetActive(true);
        SaveEvents.OnInitialized += OnSaveReady;
        if (SaveManager.Instance is { IsInitialized: true })
            OnSaveReady();
    }

    protected override void OnDestroy() => SaveEvents.OnInitialized -= OnSaveReady;

    private void SetGameplayActive(bool active)
    {
        foreach (var held in gameplayObjects)
            held?.SetActive(active);
    }
}
