using Microsoft.Data.Sqlite;

namespace Engine.Online;

/// <summary>The cloud file. Each request opens it, is one transaction and closes it, so that others get their turn.</summary>
internal sealed class CloudDatabase(OnlineSettings settings)
{
    private const int LockWaitSeconds = 1;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, games_account TEXT UNIQUE, revision INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS sessions (token_hash BLOB PRIMARY KEY, player TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS auth_codes (code_hash BLOB PRIMARY KEY, games_account TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS items (player TEXT NOT NULL, key TEXT NOT NULL, value NOT NULL, PRIMARY KEY (player, key));
        """;

    // In order, so that a request that was given up on cannot overtake a later one.
    private readonly WorkQueue requests = new();
    private readonly string file = Path.GetFullPath(settings.CloudFile);
    private readonly string? folder = Path.GetDirectoryName(Path.GetFullPath(settings.CloudFile));

    public bool IsReachable => !settings.IsOffline && Directory.Exists(folder);

    public static RequestFailedException Unreachable() => new("The cloud cannot be reached.");

    /// <summary>Loads the native library, which takes a moment the first time.</summary>
    public static string LoadLibrary()
    {
        using var connection = new SqliteConnection();
        return connection.ServerVersion;
    }

    /// <summary>Runs off the main thread. When the work throws, none of it is kept.</summary>
    public Task<T> Request<T>(Func<CloudTransaction, T> work) => requests.Run(() =>
    {
        if (!IsReachable)
            throw Unreachable();
        try
        {
            return Transact(work);
        }
        catch (SqliteException error)
        {
            throw new RequestFailedException($"{file} cannot be used: {error.Message}", error);
        }
    });

    private T Transact<T>(Func<CloudTransaction, T> work)
    {
        var options = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, DefaultTimeout = LockWaitSeconds };
        using var connection = new SqliteConnection(options.ToString());
        connection.Open();
        var sql = new CloudTransaction(connection);
        if (!settings.WaitForDisk)
            sql.Execute("PRAGMA synchronous = OFF");

        using var transaction = connection.BeginTransaction();
        sql.Execute(Schema);
        var result = work(sql);
        transaction.Commit();
        return result;
    }
}
