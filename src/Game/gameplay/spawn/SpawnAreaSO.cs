using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Game.Spawner;

/// <summary>Who lives in a spawn area, how many, and how soon they come back.</summary>
public sealed class SpawnAreaSO : Asset
{
    public List<SpawnedEntity> spawnedEntities = [];
    [Limit(0)] public int targetCount = 10;

    /// <summary>Wall-clock seconds from the first loss to the refill.</summary>
    [Limit(0.1)] public float spawnInterval = 5;

    /// <summary>The most that appear in one frame.</summary>
    [Limit(1)] public int batchSize = 3;

    // Two rows of one id would share their creatures' saved names, and the second would take all that come back.
    public override void OnLoaded()
    {
        for (var row = 0; row < spawnedEntities.Count; row++)
        {
            var id = spawnedEntities[row].id;
            var first = spawnedEntities.FindIndex(other => other.id == id);
            if (id is not (null or "") && first < row)
            {
                throw new JsonException(
                    $"spawnedEntities[{row}].id: \"{id}\" is the id of row {first} too; each row's id must be unique in its table.");
            }
        }
    }
}

/// <summary>A row of a spawn table. One of weight 0 is ignored. An empty id is never restored by it.</summary>
public struct SpawnedEntity
{
    /// <summary>What the save record calls this kind, so it must stay the same and be unique in its table.</summary>
    [JsonRequired] public string? id;
    [JsonRequired] public Template? prefab;
    [JsonRequired, Limit(0, 100)] public float weight;
}
