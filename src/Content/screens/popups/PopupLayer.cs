/*
 * Builds the popups up front, hidden in one container, and registers them by type with a
 * PopupController on the screen. To add a popup, build its card in the same container and list it
 * in menus. The flags in that list settle whether it pauses the game and whether a click on the
 * background may close it.
 */
using Engine.UI;
using Game.SaveSystem.UI;
using Game.UI.Popup;
using Game.Upgrade;

namespace Content.Screens;

/// <summary>The seven popups on their shared background.</summary>
internal static class PopupLayer
{
    public static void Add(SceneObject screen, HeroState hero, SceneObject alreadyLinked)
    {
        var container = screen.Widget("Popups");
        // Created before the cards, so that they lie over it and a click beside them lands on it.
        container.Widget("Background").Dimmer().Add(new ButtonClosePopup());
        screen.Add(new PopupController
        {
            container = container,
            menus =
            [
                new() { type = PopupType.Dead, target = PlayPopups.Dead(container, hero).Hidden(), allowCloseOnBackground = false },
                Pausing(PopupType.UpgradeStats, UpgradeMenu.Add(container, "Hero", UpgradeCategoryId.Base, hero)),
                Pausing(PopupType.UpgradeMinion, UpgradeMenu.Add(container, "Minion", UpgradeCategoryId.Minion, hero)),
                Pausing(PopupType.AddResource, PlayPopups.AddResource(container, hero)),
                Pausing(PopupType.RageSkill, PlayPopups.RageSkill(container, hero)),
                Pausing(PopupType.SaveConflict, SavePopups.Conflict(container), dismissible: false),
                Pausing(PopupType.BackupPrompt, SavePopups.BackupPrompt(container, alreadyLinked), dismissible: false),
            ],
        });
        screen.Add(new SaveConflictReloader());
        screen.Add(new BackupPromptTrigger());
    }

    /// <summary>
    /// Hides the card and asks for a pause. Dead does not come through here, so it sets no pause
    /// flag.
    /// </summary>
    private static PopupMenu Pausing(PopupType type, SceneObject card, bool dismissible = true) =>
        new() { type = type, target = card.Hidden(), allowPauseGame = true, allowCloseOnBackground = dismissible };
}
