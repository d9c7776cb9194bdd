namespace Engine.Online;

/// <summary>One player's values by key: texts and 64-bit integers. Fails with <see cref="CloudStoreException"/>.</summary>
public interface ICloudStore
{
    Task<CloudItems> LoadAsync(params string[] keys);

    /// <summary>Stores all of the values or none.</summary>
    /// <param name="ifRevision">Refuses the write when the store has changed since the load that gave this revision.</param>
    Task SaveAsync(IReadOnlyDictionary<string, object> values, long? ifRevision = null);

    /// <param name="ifRevision">Refuses the delete when the store has changed since the load that gave this revision.</param>
    Task DeleteAsync(string key, long? ifRevision = null);
}

/// <param name="Values">Those of the keys asked for that are present.</param>
/// <param name="Revision">Changes with every write and every delete in the player's store.</param>
public sealed record CloudItems(IReadOnlyDictionary<string, object> Values, long Revision);
