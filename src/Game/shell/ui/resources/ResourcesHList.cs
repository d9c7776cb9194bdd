using Engine.UI;
using Game.Loot;
using Game.Resources;

namespace Game.UI.ScrollPanel;

using Resources = Game.Resources.Resources;

/// <summary>A row of icons that previews what a character drops.</summary>
public sealed class ResourcesHList : Component
{
    /// <summary>Has a <see cref="ResourcesHListItem"/> on its root.</summary>
    public Template? itemPrefab;

    private (LootSO? Loot, float Multiplier)? shown;

    public void Render(LootSO? loot, float multiplier)
    {
        // A character asks each time it is switched on, nearly always for what is there already.
        if (shown == (loot, multiplier))
            return;
        shown = (loot, multiplier);
        SceneObject.DiscardChildren();
        if (loot?.resources is null || itemPrefab is null)
            return;
        foreach (var entry in loot.resources)
            itemPrefab.Instantiate(SceneObject).Require<ResourcesHListItem>().Initialize(entry.resourceType, entry.quatity, multiplier);
    }
}

public sealed class ResourcesHListItem : Component
{
    public required Image icon;
    public required Text quantityText;

    public ResourceType ResourceType { get; private set; }
    public int Quantity { get; private set; }

    public void Initialize(ResourceType resourceType, int quantity, float multiplier)
    {
        ResourceType = resourceType;
        Quantity = Scalar.RoundToInt(quantity * multiplier);
        icon.Sprite = Resources.GetResource(resourceType).icon;
        quantityText.Value = Quantity.ToString();
    }
}
