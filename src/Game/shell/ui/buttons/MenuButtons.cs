/*
 * Click handlers for the menu: two open upgrade popups through the popup switcher, one toggles a
 * panel, and a pair opens and closes the settings menu. That pair shares the global time scale:
 * opening sets it to 0 and resuming sets it to 1. Both must point at the same menu object, or the
 * game would run on behind a menu that is still shown.
 */
using Engine.UI;
using Game.Audio;
using Game.UI.Popup;

public sealed class ButtonOpenUpgradeStatsMenu : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        Popup.open(PopupType.UpgradeStats);
    }
}

public sealed class ButtonOpenUpgradeMinionMenu : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        Popup.open(PopupType.UpgradeMinion);
    }
}

/// <summary>Shows and hides a panel.</summary>
public sealed class ButtonResources : Component, IClickHandler
{
    public required SceneObject target;

    public void OnPointerClick(PointerEvent pointer) => target.SetActive(!target.IsActive);
}

/// <summary>Pauses the game behind the settings menu, which is not one of the switcher's popups.</summary>
public sealed class ButtonSettings : Component, IClickHandler
{
    public required SceneObject menuSettings;

    public void OnPointerClick(PointerEvent pointer)
    {
        Time.Scale = 0;
        menuSettings.SetActive(true);
    }
}

public sealed class ButtonResume : Component, IClickHandler
{
    public required SceneObject menuSettings;

    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        // Resuming sets a fixed 1, not the scale that was in force before the pause.
        Time.Scale = 1;
        menuSettings.SetActive(false);
    }
}
