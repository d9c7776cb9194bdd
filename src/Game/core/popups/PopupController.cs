using System.Diagnostics.CodeAnalysis;

namespace Game.UI.Popup;

public sealed class PopupMenu
{
    public PopupType type;
    public SceneObject? target;
    public bool allowCloseOnBackground = true;
    public bool allowPauseGame;
}

/// <summary>Shows one popup at a time. There is no stack: opening replaces, and closing leaves none.</summary>
public sealed class PopupController : Component
{
    /// <summary>The parent of all popups and their background; active exactly while one is open.</summary>
    public required SceneObject container;

    public List<PopupMenu> menus = [];

    static PopupController() => StaticState.OnReset(() => Instance = null);

    public static PopupController? Instance { get; private set; }

    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool HasInstance => Instance.Exists();

    public PopupType? ActiveType { get; private set; }

    public bool TryGetMenu(PopupType type, [NotNullWhen(true)] out PopupMenu? menu) =>
        (menu = menus.Find(entry => entry.type == type)) is not null;

    public T? GetPopup<T>(PopupType type) where T : Component => TryGetMenu(type, out var menu) ? menu.target?.Get<T>() : null;

    /// <summary>A popup that does not pause leaves the time scale as it is.</summary>
    public void open(PopupType type)
    {
        if (!TryGetMenu(type, out var menu))
        {
            Log.Error($"[Popup] Chưa khai báo cấu hình cho {type} trong list menus.");
            return;
        }

        if (!menu.target.Exists())
        {
            Log.Error($"[Popup] Cấu hình {type} chưa gán target GameObject.");
            return;
        }

        container.SetActive(true);
        foreach (var entry in menus)
            Show(entry, entry.type == type);
        ActiveType = type;
        if (menu.allowPauseGame)
            Time.Scale = 0;
    }

    /// <summary>Always resumes time, whoever paused it.</summary>
    public void close()
    {
        Time.Scale = 1;
        if (ActiveType is { } type && TryGetMenu(type, out var menu))
            Show(menu, false);
        ActiveType = null;
        container.SetActive(false);
    }

    protected override void OnWake()
    {
        if (HasInstance)
        {
            Log.Warning("[Popup] Đã có PopupController khác trong scene, bỏ qua duplicate.");
            return;
        }

        Instance = this;
        // Also ends a pause left by the scene before, whose menus are gone.
        close();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void Show(PopupMenu menu, bool shown)
    {
        if (menu.target.Exists())
            menu.target.SetActive(shown);
    }
}
