/*
 * Names the two cloud entries that CloudSaveService pushes in one call.
 */
namespace Game.SaveSystem.Cloud;

public static class CloudSaveKeys
{
    public const string KEY_SAVE_DATA = "saveData";
    public const string KEY_VERSION = "saveVersion";
}
