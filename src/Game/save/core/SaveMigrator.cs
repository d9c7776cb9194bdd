/*
 * Stamps a record that was read back with the current schema number, in place, and returns the
 * same object. Null, a record already at the current schema and one from a newer schema come back
 * unchanged, the last with a warning. A lower number, 0 included, is raised to 3 without touching
 * other fields.
 */
using System.Diagnostics.CodeAnalysis;

namespace Game.SaveSystem.Core;

/// <summary>Brings a record that was read back up to the current schema.</summary>
public static class SaveMigrator
{
    public const int CURRENT_SCHEMA = 3;

    [return: NotNullIfNotNull(nameof(data))]
    public static SaveData? Migrate(SaveData? data)
    {
        if (data is null || data.SchemaVersion == CURRENT_SCHEMA)
            return data;

        // Read before the stamp below overwrites it, because the later log lines still name the
        // old number.
        var stored = data.SchemaVersion;
        if (stored > CURRENT_SCHEMA)
        {
            SaveLogger.Warning($"SaveMigrator: save schema v{stored} MỚI HƠN build hiện tại (v{CURRENT_SCHEMA}). "
                + "Dùng nguyên trạng — vài field mới có thể bị bỏ qua.");
            return data;
        }

        try
        {
            SaveLogger.Info($"SaveMigrator: nâng schema v{stored} → v{CURRENT_SCHEMA}...");
            // Schemas 1 and 2 read into the current layout as they are.
            data.SchemaVersion = CURRENT_SCHEMA;
            SaveLogger.Info($"SaveMigrator: hoàn tất → v{data.SchemaVersion}.");
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, $"SaveMigrator (v{stored} → v{CURRENT_SCHEMA})");
        }

        return data;
    }
}
