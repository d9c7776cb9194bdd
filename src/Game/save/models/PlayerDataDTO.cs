namespace Game.SaveSystem.Models;

/// <summary>The hero's state.</summary>
public sealed class PlayerDataDTO
{
    public float hp;
    public float xp;
    public float stamina;
    public float level = 1;

    // Misspelt in every save there is, so it has to stay that way.
    public Vector3 currenPosition;
    public int minionsCount;
    public bool rageSkillPermanent;
    public int rageSkillAdsWatched;

    /// <summary>When the temporary unlock ends, in Unix seconds; 0 for none.</summary>
    public long rageSkillTempExpireUnix;

    /// <summary>From when the next temporary unlock may be claimed, in Unix seconds; 0 for none.</summary>
    public long rageSkillNextWatchUnix;
}
