/*
 * Displays one upgrade with its name, level requirement and cost cells, and holds the state that
 * the row's button reads on a click. The menu calls Render with the item and level, then
 * SetDisable with its verdict. Render looks up the level's entry itself and rebuilds the cells
 * from it. The disabled flag and the mask are set together, so what the player sees matches what
 * the button accepts.
 */
using Engine.UI;
using Game.RuntimeStats;
using Game.Upgrade;

namespace Game.UI.ScrollPanel;

/// <summary>One row of an upgrade menu.</summary>
public sealed class SPUpgradeItem : Component
{
    public required Image icon;
    public required Text textName;
    public required Text textdescription;
    public required Text textRequire;
    public Color requireNormalColor = Color.White;
    public Color requireInsufficientColor = new(1, 0, 0);

    /// <summary>The parent of the cost cells.</summary>
    public required SceneObject imageCost;

    /// <summary>Has an <see cref="SPUpgradeItemCost"/> on its root.</summary>
    public Template? costPrefab;

    public float costSpacing;

    /// <summary>Its object is active while the row cannot be bought.</summary>
    public Image? maskDisable;

    private readonly List<SPUpgradeItemCost> costItems = [];

    public bool Disable { get; private set; }
    public bool IsMax { get; private set; }
    public UpgradeItemSO? upgradeItem { get; private set; }

    /// <summary>The level that a click would buy.</summary>
    public int level { get; private set; }

    /// <summary>
    /// Searches by level number, not by position in the list; null if no entry has that number.
    /// </summary>
    public static UpgradeLevel? GetLevel(UpgradeItemSO item, int level) =>
        item.Levels.FirstOrDefault(entry => entry.Level == level);

    public void Render(UpgradeItemSO? item, int level, bool isMax, bool levelOk, PlayerResources? resources)
    {
        (upgradeItem, this.level, IsMax) = (item, level, isMax);
        // The item is stored as null first, so the button ignores clicks; the visuals keep what
        // they showed before.
        if (item is null)
            return;
        icon.Sprite = item.Icon;
        textName.Value = isMax ? $"{item.DisplayName} - MAX" : $"{item.DisplayName} Lv.{level}";
        textdescription.Value = item.Description;

        var entry = GetLevel(item, level);
        // "None" covers both a requirement of 0 and a level without an entry.
        textRequire.Value = entry is { RequireLevel: > 0 } ? $"Lv.{entry.RequireLevel}" : "None";
        textRequire.Color = levelOk ? requireNormalColor : requireInsufficientColor;
        BuildCosts(entry, resources);
        // Brings the mask in line with the flag, which this method does not change.
        SetDisable(Disable);
    }

    public void SetDisable(bool disable)
    {
        Disable = disable;
        maskDisable?.SceneObject.SetActive(disable);
    }

    private void BuildCosts(UpgradeLevel? entry, PlayerResources? resources)
    {
        costItems.ForEach(cell => cell.SceneObject.Discard());
        costItems.Clear();
        if (entry is null || costPrefab is null)
            return;

        var x = 0f;
        foreach (var cost in entry.Costs)
        {
            var cell = costPrefab.Instantiate(imageCost).Require<SPUpgradeItemCost>();
            cell.SceneObject.Name = $"SPUpgradeItemCost_{cost.ResourceType}";
            // Checked against the level's total for this resource, while the cell shows the amount
            // of its own entry.
            var affordable = resources?.Has(cost.ResourceType, entry.TotalCost(cost.ResourceType)) == true;
            cell.Render(cost.ResourceType, cost.Amount, affordable);
            costItems.Add(cell);

            // Cells are placed by hand from left to right. With widths of 40 and a spacing of 5
            // they start at 0, 45 and 90.
            var widget = cell.SceneObject.Require<Widget>();
            widget.Offset = widget.Offset with { X = x };
            x += widget.Width + costSpacing;
        }
    }
}
