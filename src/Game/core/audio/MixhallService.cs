/*
 * Carries out audio requests on whichever mixer is current, translating identifiers into names.
 * Plays pass through one shared cooldown first, while stops, volumes and mutes go straight to the
 * mixer. Without a mixer the calls do nothing and the volume getters return 0.
 */
using Engine.Audio;

namespace Game.Audio;

/// <summary>Plays identifiers on the engine's mixer, whose groups, buses and playlists bear the identifiers' names.</summary>
public sealed class MixhallService(GameAudioSettingsSO? settingsAsset) : IAudioService
{
    private readonly GameAudioSettingsSO settings = settingsAsset ?? new GameAudioSettingsSO();
    private readonly AudioCooldownTracker cooldown = new();
    /// <summary>
    /// Built once so that playing a sound need not turn an enum into text each time.
    /// </summary>
    private readonly Dictionary<SoundId, string> soundIdNames = NamesOf<SoundId>();
    private readonly Dictionary<BusId, string> busIdNames = NamesOf<BusId>();
    private readonly Dictionary<PlaylistId, string> playlistIdNames = NamesOf<PlaylistId>();

    public bool IsReady => Mixer.Current is not null;

    private static MusicPlayer? Music => Mixer.Current?.Music;

    public void PlaySfx(SoundId id) => PlaySfx(id, 1);

    public void PlaySfx(SoundId id, float volumeMultiplier)
    {
        if (MayPlay(id))
            Mixer.Current?.Play(soundIdNames[id], Scalar.Clamp01(volumeMultiplier));
    }

    public void PlaySfxAtPosition(SoundId id, Vector3 worldPosition)
    {
        if (MayPlay(id))
            Mixer.Current?.PlayAt(soundIdNames[id], worldPosition);
    }

    public void PlaySoundEvent(SoundEventSO? soundEvent)
    {
        if (soundEvent is not { IsValid: true })
            return;
        // A cooldown of 0 means the default, 0.05 seconds unless changed; a negative one turns the
        // limit off, since the tracker passes intervals of 0 or less.
        var interval = soundEvent.cooldown == 0 ? settings.defaultSfxCooldown : soundEvent.cooldown;
        if (!cooldown.TryConsume(soundEvent.primarySound, interval))
            return;

        // Pitch and volume are each fetched once, so the follow-up gets the same volume as the
        // first sound.
        var pitch = soundEvent.GetPitchToApply();
        var volume = Scalar.Clamp01(soundEvent.GetVolumeMultiplierToApply());
        Mixer.Current?.Play(soundIdNames[soundEvent.primarySound], volume, pitch, soundEvent.startDelay);
        // The follow-up skips the cooldown, and its delay counts from the start of the first
        // sound: a start delay of 0.2 and a follow-up delay of 0.3 make 0.5 seconds.
        if (soundEvent.HasFollowUp)
            Mixer.Current?.Play(
                soundIdNames[soundEvent.followUpSound], volume, delay: soundEvent.startDelay + soundEvent.followUpDelay);
    }

    public void StopSfx(SoundId id)
    {
        if (id != SoundId.None)
            Mixer.Current?.Stop(soundIdNames[id]);
    }

    /// <summary>
    /// Stops the SFX bus alone; UI, voice and ambient sounds go on.
    /// </summary>
    public void StopAllSfx() => Mixer.Current?.StopBus(busIdNames[BusId.SFX]);

    public void PlayPlaylist(PlaylistId id, float fadeTime)
    {
        // None has no playlist to start, so it means fading out. For the others a fadeTime of 0 is
        // used as given, and only a negative one takes the mixer's default.
        if (id == PlaylistId.None)
            StopPlaylist(fade: true);
        else
            Music?.Start(playlistIdNames[id], fadeTime >= 0 ? fadeTime : MusicPlayer.DefaultCrossfade);
    }

    public void StopPlaylist(bool fade)
    {
        if (fade)
            Music?.FadeOut(settings.defaultMusicCrossfadeTime);
        else
            Music?.Stop();
    }

    public void PausePlaylist() => Music?.IsPaused = true;

    public void ResumePlaylist() => Music?.IsPaused = false;

    public void SetBusVolume(BusId bus, float volume01)
    {
        BusOf(bus)?.Volume = Scalar.Clamp01(volume01);
        // Music has both a bus and the player's own output. Both get the same level, and
        // GetBusVolume reads it back from the output.
        if (bus == BusId.Music)
            Music?.Output.Volume = Scalar.Clamp01(volume01);
    }

    public float GetBusVolume(BusId bus) => (bus == BusId.Music ? Music?.Output : BusOf(bus))?.Volume ?? 0;

    public void MuteBus(BusId bus, bool mute)
    {
        BusOf(bus)?.IsMuted = mute;
        if (bus == BusId.Music)
            Music?.Output.IsMuted = mute;
    }

    public void SetMasterVolume(float volume01) => Mixer.Current?.MasterVolume = Scalar.Clamp01(volume01);

    public float GetMasterVolume() => Mixer.Current?.MasterVolume ?? 0;

    public void PauseAll()
    {
        Mixer.Current?.AreSoundsPaused = true;
        // Music follows its own setting, which is off by default, so a game pause silences the
        // sounds while the playlist plays.
        Music?.IsPaused = settings.pauseMusicOnGamePause;
    }

    public void ResumeAll()
    {
        Mixer.Current?.AreSoundsPaused = false;
        ResumePlaylist();
    }

    /// <summary>
    /// Requires distinct numbers within each enum, because ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<T, string> NamesOf<T>() where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(id => id, id => id.ToString());

    /// <summary>
    /// A true answer also starts the cooldown, so ask just once for each play.
    /// </summary>
    private bool MayPlay(SoundId id) => id != SoundId.None && cooldown.TryConsume(id, settings.defaultSfxCooldown);

    private Bus? BusOf(BusId bus) => Mixer.Current?.FindBus(busIdNames[bus]);
}
