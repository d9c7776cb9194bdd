namespace Game.SaveSystem.Core;

/// <summary>What a player has earned in a record, as opposed to where the hero stands and what the town around it does.</summary>
public static class EarnedProgress
{
    /// <summary>False for a new game, however long it has been walked around in.</summary>
    public static bool IsIn(SaveData record)
    {
        var data = record.Data;
        return data.level > 1 || data.xp > 0 || data.minionsCount > 0 || data.rageSkillPermanent || data.rageSkillAdsWatched > 0
            || data.rageSkillTempExpireUnix != 0 || data.rageSkillNextWatchUnix != 0
            || record.Resources.resources.Values.Any(amount => amount > 0)
            || record.Resources.tmpResources.Values.Any(amount => amount > 0)
            || record.Upgrades.upgradedList.Values.Any(level => level > 0);
    }
}
