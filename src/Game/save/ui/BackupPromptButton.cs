/*
 * Passes a click on to the backup popup: Confirm calls OnConfirm, any other action OnDismiss, and
 * without a popup nothing happens.
 */
using Engine.UI;

namespace Game.SaveSystem.UI;

public sealed class BackupPromptButton : Component, IClickHandler
{
    public ButtonAction action;
    public PopupBackupPrompt? popup;

    public enum ButtonAction
    {
        Confirm,
        Dismiss,
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (action == ButtonAction.Confirm)
            popup?.OnConfirm();
        else
            popup?.OnDismiss();
    }
}
