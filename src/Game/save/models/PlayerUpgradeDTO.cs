using Engine.Storage;
using Game.Upgrade;

namespace Game.SaveSystem.Models;

public sealed class PlayerUpgradeDTO
{
    /// <summary>The level reached, by item.</summary>
    [NeverNull]
    public Dictionary<UpgradeItemId, int> upgradedList = [];
}
