namespace Game.SaveSystem.Local;

public static class LocalSaveKeys
{
    public const string MAIN_SAVE_FILE = "data.qvx";
    public const string BACKUP_SAVE_FILE = "data_backup.qvx";
    public const string KEY_SAVE_DATA = "saveData";
    public const string KEY_BASE_VERSION = "baseVersion";

    public const string PENDING_QUEUE_FILE = "pendingSync.qvx";
    public const string KEY_PENDING_QUEUE = "queue";
    public const string KEY_PENDING_DELETE = "pendingDelete";

    // In the preferences.
    public const string KEY_LAST_PLAYER_ID = "SaveSystem.LastPlayerId";
    public const string KEY_PLATFORM_LINKED = "SaveSystem.PlatformLinked";

    // A switch that has signed a player in for good, while the files may still be the previous player's: the player gone to
    // and the one left. The third key is an older build's note of the left player's record, read by nobody and deleted.
    public const string KEY_SWITCHED_TO_PLAYER_ID = "SaveSystem.SwitchedToPlayerId";
    public const string KEY_SWITCHED_FROM_PLAYER_ID = "SaveSystem.SwitchedFromPlayerId";
    public const string KEY_SWITCHED_FROM_RECORD = "SaveSystem.SwitchedFromRecord";
}
