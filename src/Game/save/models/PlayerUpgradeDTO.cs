using Game.Upgrade;

namespace Game.SaveSystem.Models;

public sealed class PlayerUpgradeDTO
{
    /// <summary>The level reached, by item.</summary>
    public Dictionary<UpgradeItemId, int> upgradedList = [];
}
