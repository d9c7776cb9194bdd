using Game.SaveSystem.Core;
using Microsoft.Data.Sqlite;

namespace Tests.GameTests.Save;

/// <summary>Changes the cloud's copy from outside, as the service itself might: a restore, a purge, or rot.</summary>
public static class CloudFile
{
    /// <summary>The player's copy as the cloud holds it this moment, whatever the game has heard back; null if none is readable.</summary>
    public static SaveData? RecordOf(Device device, string? player)
    {
        using var connection = new SqliteConnection($"Data Source={device.Online.CloudFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM items WHERE player = $player AND key = 'saveData'";
        command.Parameters.AddWithValue("$player", player ?? "");
        try
        {
            return command.ExecuteScalar() is string payload
                ? SaveDataSerializer.Deserialize<SaveData>(payload, SaveRun.Config.EncryptionPassword)
                : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static void Delete(Device device, params string[] keys)
    {
        foreach (var key in keys)
            Execute(device, "DELETE FROM items WHERE key = $key", key);
    }

    public static void Write(Device device, string key, object value) =>
        Execute(device, "UPDATE items SET value = $value WHERE key = $key", key, value);

    private static void Execute(Device device, string sql, string key, object? value = null)
    {
        using var connection = new SqliteConnection($"Data Source={device.Online.CloudFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        if (value is not null)
            command.Parameters.AddWithValue("$value", value);
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
