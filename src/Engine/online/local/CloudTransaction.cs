using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine.Online;

/// <summary>Statements within one request. Their arguments are bound as $1, $2 and so on.</summary>
internal sealed class CloudTransaction(SqliteConnection connection)
{
    /// <summary>A session token or an auth code. The file holds only its <see cref="Hash"/>.</summary>
    public static string NewSecret() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <returns>The number of rows changed.</returns>
    public int Execute(string statement, params object?[] arguments)
    {
        using var command = Command(statement, arguments);
        return command.ExecuteNonQuery();
    }

    /// <returns>The first value of the first row; null when there is none.</returns>
    public object? Query(string statement, params object?[] arguments)
    {
        using var command = Command(statement, arguments);
        return command.ExecuteScalar() is var value and not DBNull ? value : null;
    }

    /// <summary>The only way from a caller to a player.</summary>
    public string PlayerOf(string? sessionToken) =>
        Query("SELECT player FROM sessions WHERE token_hash = $1", Hash(sessionToken ?? "")) as string
        ?? throw new AuthenticationException(AuthenticationError.InvalidSession, "The session is not known to the cloud.");

    private SqliteCommand Command(string statement, object?[] arguments)
    {
        var command = connection.CreateCommand();
        command.CommandText = statement;
        for (var i = 0; i < arguments.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", arguments[i] ?? DBNull.Value);
        return command;
    }
}
