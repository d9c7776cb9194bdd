/*
 * Builds two cards for the popup container and one dialog that stands on its own. Conflict and
 * BackupPrompt return cards that PopupLayer registers, so pausing and closing are arranged there.
 * AlreadyLinked sits on the screen outside that list and brings its own pause and its own means of
 * closing. BackupPrompt takes such a dialog as an argument, so it has to be built first.
 */
using Content.Icons;
using Engine.UI;
using Game.SaveSystem.UI;
using Game.UI.Popup;

namespace Content.Screens;

using PromptAction = BackupPromptButton.ButtonAction;

/// <summary>What the save system has to tell the player, or to ask.</summary>
internal static class SavePopups
{
    public static SceneObject Conflict(SceneObject container)
    {
        // The card has no buttons, and PopupLayer registers it as not dismissible, so no click
        // closes it.
        var card = container.Card("Save conflict", "Progress updated", Palette.Sky, width: 800);
        card.Showpiece(IconSet.Cloud, Palette.Sky);
        card.Add(new PopupSaveConflict { message = card.Line("Message").Prose("Your progress was updated from another device.") });
        return card;
    }

    public static SceneObject BackupPrompt(SceneObject container, SceneObject alreadyLinked)
    {
        var card = container.Card("Backup prompt", "Keep it safe", Palette.Sky, width: 740);
        card.Showpiece(IconSet.Cloud, Palette.Sky);
        // Has a set height, as the text is empty until PopupBackupPrompt supplies it.
        var message = card.Line("Message", 90).Prose("");
        var choices = card.ButtonRow();
        var (later, confirm) = (choices.Widget("Later").Clicking(), choices.Widget("Back up").Clicking());
        later.TextButton("Later", Palette.Plain);
        // Comes between the buttons and their actions: it needs the confirm label, and the actions
        // need it.
        var popup = card.Add(new PopupBackupPrompt
        {
            message = message,
            confirmLabel = confirm.TextButton("", Palette.Go),
            alreadyLinkedPopup = alreadyLinked,
        });
        later.Add(new BackupPromptButton { popup = popup, action = PromptAction.Dismiss });
        confirm.Add(new BackupPromptButton { popup = popup, action = PromptAction.Confirm });
        return card;
    }

    public static SceneObject AlreadyLinked(SceneObject screen)
    {
        var (dialog, card) = screen.Dialog("Already linked", "Already linked", Palette.Sky, width: 740);
        // Needed here because no PopupMenu entry asks for a pause on this dialog's behalf.
        dialog.Add(new PausesWhileShown());
        card.LiftClear();
        card.Showpiece(IconSet.Cloud, Palette.Sky);
        card.Line("Message").Prose("That account has progress of its own.\nSwitch to it?");
        card.Line("Warning").Note("The progress on this device will be left behind.", 26);

        var choices = card.ButtonRow();
        var stay = choices.Widget("Stay").Clicking();
        stay.TextButton("Keep this one", Palette.Plain);
        // Both buttons are given the dialog and not the card, so that its background and its pause
        // go with it.
        stay.Add(new ButtonHideGameObject { target = dialog });
        var change = choices.Widget("Switch").Clicking();
        change.TextButton("Switch", Palette.Go);
        change.Add(new ButtonSwitchAccount { popupToClose = dialog });
        return dialog;
    }
}
