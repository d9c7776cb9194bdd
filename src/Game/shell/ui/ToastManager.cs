using Game.Core;
using Game.Events;

namespace Game.Toast;

public enum ToastType
{
    FullLoad = 0,
    AdNotReady = 1,
    AdDailyLimit = 2,
    ResetRefused = 3,
}

/// <summary>Shows short notices by activating their objects. Each must deactivate itself when it is done.</summary>
public sealed class ToastManager : Component
{
    public List<ToastEntry> toastEntries = [];

    private readonly Dictionary<ToastType, SceneObject?> toast = [];

    static ToastManager() => StaticState.OnReset(() => Instance = null);

    public static ToastManager? Instance { get; private set; }

    /// <summary>A toast that is on screen already is not restarted.</summary>
    public void Show(ToastType type)
    {
        if (toast.GetValueOrDefault(type) is var notice && notice.Exists())
            notice.SetActive(true);
        else
            Log.Warning($"[ToastManager] No toast registered for type '{type}'.");
    }

    protected override void OnWake()
    {
        if (Instance.Exists())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        foreach (var entry in toastEntries)
            toast[entry.type] = entry.prefab;
        this.BindEvent<PlayerLoadFullEvent>(OnPlayerLoadFullEvent);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void OnPlayerLoadFullEvent(PlayerLoadFullEvent e) => Show(ToastType.FullLoad);

    /// <param name="prefab">The toast's object in the scene; it is activated in place, never copied.</param>
    public readonly record struct ToastEntry(ToastType type, SceneObject? prefab);
}
