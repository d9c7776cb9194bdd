using Engine.UI;
using Game.Loot;

namespace Game.UI.ScrollPanel;

/// <summary>A row of icons that previews what a character drops.</summary>
public sealed class ResourcesHList : Component
{
    /// <summary>Has a <see cref="ResourcesHListItem"/> on its root.</summary>
    public Template? itemPrefab;

    private (LootSO? Loot, float Multiplier)? wanted, shown;
    private bool isPutAway;

    private static SpareItems Spares => PerRun<SpareItems>.Value;

    public void Render(LootSO? loot, float multiplier)
    {
        wanted = (loot, multiplier);
        if (!isPutAway)
            Build();
    }

    /// <summary>
    /// Lends the icons to other rows while the character waits in its pool, as a town keeps many more characters than are
    /// out at once. The row is built again when it comes out.
    /// </summary>
    public void PutAway()
    {
        GiveBackItems();
        (shown, isPutAway) = (null, true);
    }

    protected override void OnEnable()
    {
        isPutAway = false;
        Build();
    }

    private void Build()
    {
        // A character asks each time it is switched on, nearly always for what is there already.
        if (wanted is not { } next || shown == next)
            return;
        shown = next;
        GiveBackItems();
        if (next.Loot?.resources is null || itemPrefab is null)
            return;
        foreach (var entry in next.Loot.resources)
        {
            Spares.Take(itemPrefab, SceneObject).Require<ResourcesHListItem>()
                .Initialize(entry.resourceType, entry.quatity, next.Multiplier);
        }
    }

    private void GiveBackItems()
    {
        if (itemPrefab is null)
            return;
        for (var i = SceneObject.Children.Length - 1; i >= 0; i--)
            Spares.Put(itemPrefab, SceneObject.Children[i]);
    }

    /// <summary>Icons that no row uses at present, kept out of sight, for any row of the game.</summary>
    private sealed class SpareItems
    {
        // Enough for the rows of those who fall and come back in a fight. Once a district empties there would be hundreds
        // more, which would only wait, so those are destroyed.
        private const int MostKept = 32;

        private readonly Dictionary<Template, Stack<SceneObject>> spares = [];
        private SceneObject? shelf;

        public void Put(Template prefab, SceneObject item)
        {
            if (!shelf.Exists())
            {
                shelf = SceneManager.Survivors.Child("Spare loot icons");
                shelf.SetActive(false);
            }

            item.SetParent(shelf, keepWorldPlacement: false);
            if (!spares.TryGetValue(prefab, out var stack))
                spares[prefab] = stack = [];
            if (stack.Count < MostKept)
                stack.Push(item);
            else
                item.Destroy();
        }

        public SceneObject Take(Template prefab, SceneObject row)
        {
            if (spares.TryGetValue(prefab, out var stack))
            {
                while (stack.TryPop(out var item))
                {
                    if (!item.Exists())
                        continue;
                    item.SetParent(row, keepWorldPlacement: false);
                    return item;
                }
            }

            return prefab.Instantiate(row);
        }
    }
}
