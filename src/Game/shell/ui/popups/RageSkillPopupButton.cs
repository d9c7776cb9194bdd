/*
 * Forwards a click to the rage popup according to the action set on the button, so one component
 * serves its three buttons; without a popup the click does nothing.
 */
using Engine.UI;

namespace Game.UI.Popup;

public sealed class RageSkillPopupButton : Component, IClickHandler
{
    public ButtonAction action;
    public PopupRageSkill? popup;

    public enum ButtonAction
    {
        WatchTemporary = 0,
        WatchPermanent = 1,
        Dismiss = 2,
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        switch (action)
        {
            case ButtonAction.WatchTemporary: popup?.OnWatchTemporary(); break;
            case ButtonAction.WatchPermanent: popup?.OnWatchPermanent(); break;
            // Dismiss, and any value without a case of its own, ends here.
            default: popup?.OnDismiss(); break;
        }
    }
}
