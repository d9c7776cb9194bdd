using Engine.UI;
using Game.Loot;

namespace Game.UI.ScrollPanel;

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
        {
            itemPrefab.Instantiate(SceneObject).Require<ResourcesHListItem>()
                .Initialize(entry.resourceType, entry.quatity, multiplier);
        }
    }
}
