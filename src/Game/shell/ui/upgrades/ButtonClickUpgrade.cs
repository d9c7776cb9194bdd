/*
 * Publishes a purchase request with the row's item and level, unless the row is disabled or has no
 * item; it changes no state itself.
 */
using Engine.UI;
using Game.Core;
using Game.Events;

namespace Game.UI.ScrollPanel.SPUpgrade;

/// <summary>Asks for its row's level to be bought.</summary>
public sealed class ButtonClickUpgrade : Component, IClickHandler
{
    public required SPUpgradeItem sPUpgradeItem;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (sPUpgradeItem is { Disable: false, upgradeItem: { } item })
            EventBus.Publish(new PlayerUpgradeEvent(item.Id, sPUpgradeItem.level));
    }
}
