/*
 * Shows the icon and amount of one cost, coloured by whether it can be paid; the caller decides
 * that, since the cell does not look at the bank.
 */
using Engine.UI;
using Game.Resources;

namespace Game.UI.ScrollPanel;

using Resources = Game.Resources.Resources;

/// <summary>What an upgrade costs of one resource.</summary>
public sealed class SPUpgradeItemCost : Component
{
    public required Image icon;
    public required Text textAmount;
    public Color normalColor = Color.White;
    public Color insufficientColor = new(1, 0, 0);

    public void Render(ResourceType type, int amount, bool affordable)
    {
        icon.Sprite = Resources.GetResource(type).icon;
        textAmount.Value = amount.ToString();
        textAmount.Color = affordable ? normalColor : insufficientColor;
    }
}
