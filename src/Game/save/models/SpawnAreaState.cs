namespace Game.SaveSystem.Models;

public sealed class SpawnAreaState
{
    /// <summary>The refill interval counts from here.</summary>
    public DateTime lastSpawnUtc;
    public bool initialFillDone;
    public List<string> activeEntityIds = [];
}
