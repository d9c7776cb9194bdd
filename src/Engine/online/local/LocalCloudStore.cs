/*
 * Reads and writes one player's items in the cloud file, as the player of the session token it was
 * made with. Each operation goes through Request, which resolves the token inside the same
 * transaction as the work and turns failures into CloudStoreException. Saves and deletes raise the
 * player's revision, so a caller that passes the revision it loaded is refused once another write
 * has come between.
 */
namespace Engine.Online;

internal sealed class LocalCloudStore(CloudDatabase database, string? sessionToken) : ICloudStore
{
    public Task<CloudItems> LoadAsync(params string[] keys) => Request((sql, player) =>
    {
        Dictionary<string, object> values = [];
        foreach (var key in keys)
        {
            if (sql.Query("SELECT value FROM items WHERE player = $1 AND key = $2", player, key) is { } value)
                values[key] = value;
        }

        // Read in the same transaction as the values, so the two belong together. Keys that were
        // not found are simply left out.
        return new CloudItems(values, RevisionOf(sql, player));
    });

    public Task SaveAsync(IReadOnlyDictionary<string, object> values, long? ifRevision = null)
    {
        // Copied now, because the request runs later on another thread, when the caller may have
        // changed the dictionary.
        var items = values.ToArray();
        return Request((sql, player) =>
        {
            // Loaded at revision 5, with another write since making it 6, a save that passes 5
            // throws before writing anything. Null skips the check.
            if (ifRevision is not null && ifRevision != RevisionOf(sql, player))
                throw new CloudStoreException(CloudFailure.Conflict, "The cloud has changed since it was read.");
            foreach (var (key, value) in items)
                sql.Execute("INSERT OR REPLACE INTO items VALUES ($1, $2, $3)", player, key, value);
            return Revise(sql, player);
        });
    }

    public async Task DeleteAsync(string key, long? ifRevision = null)
    {
        var deleted = await Request((sql, player) =>
        {
            if (ifRevision is not null && ifRevision != RevisionOf(sql, player))
                throw new CloudStoreException(CloudFailure.Conflict, "The cloud has changed since it was read.");

            // Also for an absent key: a write that is still on its way must not bring it back.
            Revise(sql, player);
            return sql.Execute("DELETE FROM items WHERE player = $1 AND key = $2", player, key);
        });
        // Thrown only after the request has committed; inside it, the throw would roll back the
        // raised revision.
        if (deleted == 0)
            throw new CloudStoreException(CloudFailure.NotFound, $"404: the key \"{key}\" was not found.");
    }

    private static long RevisionOf(CloudTransaction sql, string player) =>
        sql.Query("SELECT revision FROM players WHERE id = $1", player) as long? ?? 0;

    // Also where the player's row has gone from the file: without a revision that moves, no write could insist on its reading.
    private static int Revise(CloudTransaction sql, string player) => sql.Execute(
        "INSERT INTO players (id, revision) VALUES ($1, 1) ON CONFLICT (id) DO UPDATE SET revision = revision + 1", player);

    private async Task<T> Request<T>(Func<CloudTransaction, string, T> work)
    {
        try
        {
            return await database.Request(sql => work(sql, sql.PlayerOf(sessionToken)));
        }
        catch (AuthenticationException error)
        {
            throw new CloudStoreException(CloudFailure.Unauthorized, error.Message, error);
        }
        catch (RequestFailedException error)
        {
            throw new CloudStoreException(CloudFailure.Unavailable, error.Message, error);
        }
    }
}
