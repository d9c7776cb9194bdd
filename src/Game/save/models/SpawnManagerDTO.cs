namespace Game.SaveSystem.Models;

public sealed class SpawnManagerDTO
{
    /// <summary>Every spawn area that has saved itself, by its id.</summary>
    public Dictionary<string, SpawnAreaState> areas = [];
}
