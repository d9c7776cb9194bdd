/*
 * Fills one loot icon from a resource type and a scaled amount; a row may reuse the icon, so each
 * call overwrites everything that it shows.
 */
using Engine.UI;
using Game.Resources;

namespace Game.UI.ScrollPanel;

using Resources = Game.Resources.Resources;

/// <summary>One icon of a loot preview, with its amount.</summary>
public sealed class ResourcesHListItem : Component
{
    public required Image icon;
    public required Text quantityText;

    public ResourceType ResourceType { get; private set; }
    public int Quantity { get; private set; }

    public void Initialize(ResourceType resourceType, int quantity, float multiplier)
    {
        ResourceType = resourceType;
        // Rounded to a whole number: 3 at a multiplier of 1.5 is 4.5, so the label shows no
        // fraction.
        Quantity = Scalar.RoundToInt(quantity * multiplier);
        icon.Sprite = Resources.GetResource(resourceType).icon;
        quantityText.Value = Quantity.ToString();
    }
}
