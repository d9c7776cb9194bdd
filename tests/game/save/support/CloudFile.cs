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
                ? SaveDataSerializer.Deserialize<SaveData>(payload, DeviceFiles.Formats.Cloud)
                : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Every player's copy, by the payload stored for it and its version key; none before the cloud was first used.</summary>
    public static Dictionary<string, (string Payload, long Version)> Copies(Device device)
    {
        using var connection = Open(device);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data.player, data.value, version.value FROM items AS data LEFT JOIN items AS version "
            + "ON version.player = data.player AND version.key = 'saveVersion' WHERE data.key = 'saveData'";
        Dictionary<string, (string, long)> copies = [];
        try
        {
            using var rows = command.ExecuteReader();
            while (rows.Read())
                copies[rows.GetString(0)] = (rows.GetValue(1) as string ?? "", rows.IsDBNull(2) ? 0 : rows.GetInt64(2));
        }
        catch (SqliteException)
        {
            // No table yet.
        }

        return copies;
    }

    /// <summary>The whole cloud, players, sessions and links with the copies, as a backup of it would hold it.</summary>
    public static byte[] Copy(Device device)
    {
        var path = Path.GetTempFileName();
        try
        {
            using (var connection = Open(device))
            using (var copy = new SqliteConnection($"Data Source={path};Pooling=False"))
                connection.BackupDatabase(copy);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Puts the whole cloud back as a copy held it, as a restore by the service would.</summary>
    public static void PutBack(Device device, byte[] copy)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, copy);
            using var connection = Open(device);
            using var restored = new SqliteConnection($"Data Source={path};Pooling=False");
            restored.Open();
            restored.BackupDatabase(connection);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static void Delete(Device device, params string[] keys)
    {
        foreach (var key in keys)
            Execute(device, "DELETE FROM items WHERE key = $key", key);
    }

    public static void Write(Device device, string key, object value) =>
        Execute(device, "UPDATE items SET value = $value WHERE key = $key", key, value);

    private static SqliteConnection Open(Device device)
    {
        var connection = new SqliteConnection($"Data Source={device.Online.CloudFile};Pooling=False");
        connection.Open();
        return connection;
    }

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
