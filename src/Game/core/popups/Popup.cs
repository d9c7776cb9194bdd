/*
 * Static entry points that forward to the current PopupController, so callers need no reference to
 * it. Opening a popup or fetching its component logs an error when there is no controller; closing
 * and the queries stay silent.
 */
namespace Game.UI.Popup;

public enum PopupType
{
    Dead = 0,
    UpgradeStats = 1,
    UpgradeMinion = 2,
    AddResource = 3,
    SaveConflict = 4,
    BackupPrompt = 5,
    RageSkill = 7,
}

/// <summary>The way to the scene's <see cref="PopupController"/>, also in a scene that has none.</summary>
public static class Popup
{
    public static void open(PopupType type) => ControllerOrError()?.open(type);

    public static void close() => PopupController.Instance?.close();

    public static PopupType? current() => PopupController.Instance?.ActiveType;

    /// <summary>
    /// False also when there is no controller or the type has no menu entry.
    /// </summary>
    public static bool allowCloseOnBackground(PopupType type) =>
        PopupController.HasInstance && PopupController.Instance.TryGetMenu(type, out var menu) && menu.allowCloseOnBackground;

    public static T? get<T>(PopupType type) where T : Component => ControllerOrError()?.GetPopup<T>(type);

    private static PopupController? ControllerOrError()
    {
        if (!PopupController.HasInstance)
        {
            Log.Error("[Popup] Chưa có PopupController trong scene. "
                + "Đặt GameObject 'Popup' (đang bật) mang component PopupController vào scene gameplay.");
        }

        // Null after the error above, which the callers' ?. turns into doing nothing or returning
        // null.
        return PopupController.Instance;
    }
}
