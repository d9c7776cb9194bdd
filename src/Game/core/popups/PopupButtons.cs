/*
 * Click handlers for popup screens: two close the active popup through Popup, one of them only on
 * condition, and the third just deactivates its target, leaving popup state and time scale alone.
 */
using Engine.UI;
using Game.Audio;

namespace Game.UI.Popup;

public sealed class ButtonCancelPopup : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        Popup.close();
    }
}

/// <summary>On the popups' background: closes those that allow it.</summary>
public sealed class ButtonClosePopup : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        // With no popup active the type is null and the click does nothing.
        if (Popup.current() is { } type && Popup.allowCloseOnBackground(type))
            Popup.close();
    }
}

public sealed class ButtonHideGameObject : Component, IClickHandler
{
    public SceneObject? target;

    public void OnPointerClick(PointerEvent pointer) => target?.SetActive(false);
}
