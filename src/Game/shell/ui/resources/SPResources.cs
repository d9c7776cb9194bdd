/*
 * Keeps one row per resource in step with the player's bank. Waking records the panel's height as
 * its limit, empties the content and makes sure that a size watcher exists. Each enable and each
 * bank event then runs a sync that updates, adds and removes rows. The watcher calls for another
 * height adjustment once the content's size has changed.
 */
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;

namespace Game.UI.ScrollPanel;

/// <summary>The bank's panel: a row for each resource. It is as tall as its rows, up to the height it was built with.</summary>
public sealed class SPResources : Component
{
    public Widget? content;

    /// <summary>Has an <see cref="SPResourceItem"/> on its root.</summary>
    public Template? itemPrefab;

    public PlayerResources? playerResources;

    /// <summary>
    /// The row on show for each type; it must change together with the content's children.
    /// </summary>
    private readonly Dictionary<ResourceType, SPResourceItem> listResources = [];
    private Widget panel = null!;
    private RectSizeWatcher? contentWatcher;
    private float maxHeight;

    public void SyncItems()
    {
        if (playerResources is null || itemPrefab is null || content is null)
            return;
        var bank = playerResources.ResourcesMap;
        foreach (var (type, amount) in bank)
        {
            if (listResources.TryGetValue(type, out var row))
            {
                row.SetAmount(amount);
                continue;
            }

            row = listResources[type] = itemPrefab.Instantiate(content.SceneObject).Require<SPResourceItem>();
            row.SceneObject.Name = $"SP_ResourceItem_{type}";
            row.Initialize(type, amount);
        }

        // The loop above has given each type in the bank a row, so a higher count here means that
        // some rows have no entry left. Their keys are copied to a list before any row is removed.
        if (listResources.Count > bank.Count)
            RemoveRows([.. listResources.Keys.Except(bank.Keys)]);
        AdjustHeight();
    }

    public void AdjustHeight()
    {
        if (content is null)
            return;
        // With a limit of 400, content of 250 gives a panel of 250, and content of 600 gives 400.
        var target = MathF.Min(content.Height, maxHeight);
        if (!Scalar.Approximately(target, panel.Height))
            panel.Height = target;
    }

    public void ClearContent()
    {
        content?.SceneObject.DiscardChildren();
        listResources.Clear();
    }

    protected override void OnWake()
    {
        panel = SceneObject.Require<Widget>();
        // Must be read before the first adjustment, which may shrink the panel and would otherwise
        // lower the limit.
        maxHeight = panel.Height;
        ClearContent();
        contentWatcher = content?.Get<RectSizeWatcher>() ?? content?.SceneObject.Add(new RectSizeWatcher());
        this.BindEvent<PlayerResourcesChangedEvent>(OnPlayerResourcesChanged);
    }

    protected override void OnEnable()
    {
        contentWatcher?.SizeChanged += AdjustHeight;
        SyncItems();
    }

    protected override void OnDisable() => contentWatcher?.SizeChanged -= AdjustHeight;

    private void RemoveRows(List<ResourceType> types)
    {
        foreach (var type in types)
        {
            listResources[type].SceneObject.Discard();
            listResources.Remove(type);
        }
    }

    private void OnPlayerResourcesChanged(PlayerResourcesChangedEvent e) => SyncItems();
}
