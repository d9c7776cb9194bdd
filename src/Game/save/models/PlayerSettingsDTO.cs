/*
 * Holds the player's settings, whose initial Language is also the fallback in StoredSettings.Mend.
 */
namespace Game.SaveSystem.Models;

public sealed class PlayerSettingsDTO
{
    public bool MusicOn = true;
    public bool SoundOn = true;
    public string Language = "en";
}
