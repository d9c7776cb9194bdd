/*
 * Separates AudioManager from the mixer behind it. Check IsReady before setting volumes or mutes,
 * because MixhallService drops such calls while there is no mixer.
 */
namespace Game.Audio;

public interface IAudioService
{
    void PlaySfx(SoundId id);

    void PlaySfx(SoundId id, float volumeMultiplier);

    void PlaySfxAtPosition(SoundId id, Vector3 worldPosition);

    void PlaySoundEvent(SoundEventSO? soundEvent);

    void StopSfx(SoundId id);

    void StopAllSfx();

    /// <param name="fadeTime">Seconds; below 0 is the mixer's own transition.</param>
    void PlayPlaylist(PlaylistId id, float fadeTime);

    void StopPlaylist(bool fade);

    void PausePlaylist();

    void ResumePlaylist();

    /// <summary>Whether the mixer is running.</summary>
    bool IsReady { get; }

    /// <summary>
    /// MixhallService clamps the volume to the range 0 to 1.
    /// </summary>
    void SetBusVolume(BusId bus, float volume01);

    /// <summary>
    /// Gives 0 when the bus cannot be found, as well as when it is silent.
    /// </summary>
    float GetBusVolume(BusId bus);

    void MuteBus(BusId bus, bool mute);

    void SetMasterVolume(float volume01);

    float GetMasterVolume();

    void PauseAll();

    void ResumeAll();
}
