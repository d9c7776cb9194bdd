using Engine.Storage;

namespace Game.Audio;

/// <summary>The default mix. Times are in seconds.</summary>
public sealed class GameAudioSettingsSO : Asset
{
    [Limit(0, 1)] public float masterVolume = 1;
    [Limit(0, 1)] public float sfxVolume = 1;
    [Limit(0, 1)] public float uiVolume = 0.8f;
    [Limit(0, 1)] public float voiceVolume = 1;
    [Limit(0, 1)] public float ambientVolume = 0.7f;
    [Limit(0, 1)] public float musicVolume = 0.6f;

    // Kept in the file's layout; nothing acts on these five.
    public bool enableDucking = true;
    [Limit(0, 1)] public float duckedVolumeMultiplier = 0.4f;
    [Limit(0)] public float duckFadeInTime = 0.2f;
    [Limit(0)] public float duckFadeOutTime = 0.5f;
    public bool pauseSfxOnGamePause = true;

    public bool pauseMusicOnGamePause;
    [Limit(0)] public float defaultMusicCrossfadeTime = 2;

    /// <summary>The least time between two plays of one sound; 0 for none.</summary>
    [Limit(0)] public float defaultSfxCooldown = 0.05f;

    public float VolumeOf(BusId bus) => bus switch
    {
        BusId.SFX => sfxVolume,
        BusId.UI => uiVolume,
        BusId.Voice => voiceVolume,
        BusId.Ambient => ambientVolume,
        BusId.Music => musicVolume,
        _ => 1,
    };
}
