using Engine.UI;
using Game.Loot;

namespace Game.UI.ScrollPanel;

/// <summary>
/// A row of icons that previews what a character drops. Most characters are never looked at closely, so the row is only
/// built once something asks to see it; from then on it follows every change at once.
/// </summary>
public sealed class ResourcesHList : Component
{
    /// <summary>Has a <see cref="ResourcesHListItem"/> on its root.</summary>
    public Template? itemPrefab;

    private (LootSO? Loot, float Multiplier)? wanted, shown;

    public void Render(LootSO? loot, float multiplier)
    {
        wanted = (loot, multiplier);
        if (shown is not null)
            Build();
    }

    /// <summary>Makes the row match the last loot it was given.</summary>
    public void Build()
    {
        // A character asks each time it is switched on, nearly always for what is there already.
        if (wanted is not { } next || shown == next)
            return;
        shown = next;
        SceneObject.DiscardChildren();
        if (next.Loot?.resources is null || itemPrefab is null)
            return;
        foreach (var entry in next.Loot.resources)
        {
            itemPrefab.Instantiate(SceneObject).Require<ResourcesHListItem>()
                .Initialize(entry.resourceType, entry.quatity, next.Multiplier);
        }
    }
}
