/*
 * Gives game code one lasting entry point to sound and forwards its requests to an IAudioService.
 * The mixer and the save record may become ready in either order: the switches are kept in fields,
 * ApplyWhenReady applies them once the mixer runs, and OnSaveReady sets them from the record.
 * Switch is the step through which both on/off settings reach the buses.
 */
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Models;

namespace Game.Audio;

/// <summary>
/// Plays all sound by identifier and keeps the player's two switches. All is muted until the save record is read.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>
    /// Music is left out because it has a switch of its own.
    /// </summary>
    private static readonly BusId[] SoundBuses = [BusId.SFX, BusId.UI, BusId.Voice, BusId.Ambient];
    private static AudioManager? instance;

    public GameAudioSettingsSO? settingsAsset;

    private IAudioService? service;
    /// <summary>
    /// Both start false, so a mixer that is ready before the save record is muted by
    /// ApplyWhenReady.
    /// </summary>
    private bool soundEnabled, musicEnabled;

    /// <summary>Logs an error when there is none: ask <see cref="HasInstance"/> first where that may be so.</summary>
    public static AudioManager? Instance
    {
        get
        {
            if (instance is null)
                Log.Error("[Audio] AudioManager chưa được khởi tạo. Đặt AudioManager prefab vào scene đầu tiên (Bootstrap).");
            return instance;
        }
    }

    public static bool HasInstance => instance is not null;

    /// <summary>
    /// Assign settingsAsset before the first use of Settings or Service, because the service keeps
    /// the object it is created with.
    /// </summary>
    public GameAudioSettingsSO Settings => settingsAsset ??= new GameAudioSettingsSO();
    /// <summary>
    /// Created on first use, so calls work even before OnWake has run.
    /// </summary>
    public IAudioService Service => service ??= new MixhallService(Settings);
    public bool IsSoundEnabled => soundEnabled;
    public bool IsMusicEnabled => musicEnabled;

    protected override int ExecutionOrder => -100;

    /// <summary>Plays the sound if there is a manager, and is silent otherwise.</summary>
    public static void TryPlay(SoundId id, float volumeMultiplier = 1) => instance?.PlaySfx(id, volumeMultiplier);

    public void PlaySfx(SoundId id) => Service.PlaySfx(id);

    public void PlaySfx(SoundId id, float volumeMultiplier) => Service.PlaySfx(id, volumeMultiplier);

    public void PlaySfxAtPosition(SoundId id, Vector3 pos) => Service.PlaySfxAtPosition(id, pos);

    public void PlaySoundEvent(SoundEventSO? soundEvent) => Service.PlaySoundEvent(soundEvent);

    public void StopSfx(SoundId id) => Service.StopSfx(id);

    public void StopAllSfx() => Service.StopAllSfx();

    public void PlayPlaylist(PlaylistId id, float fadeTime = -1) => Service.PlayPlaylist(id, fadeTime);

    public void StopPlaylist(bool fade) => Service.StopPlaylist(fade);

    public void PausePlaylist() => Service.PausePlaylist();

    public void ResumePlaylist() => Service.ResumePlaylist();

    public void PauseAll() => Service.PauseAll();

    public void ResumeAll() => Service.ResumeAll();

    public float GetMasterVolume() => Service.GetMasterVolume();

    public void SetMasterVolume(float v) => Service.SetMasterVolume(Scalar.Clamp01(v));

    public float GetBusVolume(BusId bus) => Service.GetBusVolume(bus);

    public void SetBusVolume(BusId bus, float v) => Service.SetBusVolume(bus, Scalar.Clamp01(v));

    public void MuteBus(BusId bus, bool mute) => Service.MuteBus(bus, mute);

    /// <summary>Applies the switch without storing it.</summary>
    public void SetSoundEnabled(bool on)
    {
        // Kept even while the mixer is not ready and Switch does nothing; ApplyWhenReady applies
        // the field later.
        soundEnabled = on;
        foreach (var bus in SoundBuses)
            Switch(bus, on);
    }

    /// <inheritdoc cref="SetSoundEnabled"/>
    public void SetMusicEnabled(bool on)
    {
        musicEnabled = on;
        Switch(BusId.Music, on);
    }

    /// <summary>Flips the switch and stores it with the next save.</summary>
    public bool ToggleSound()
    {
        SetSoundEnabled(!soundEnabled);
        // Runs after the field has flipped, so the new value is stored. Without a save manager or
        // settings the switch still changes, but nothing is recorded.
        Store(settings => settings.SoundOn = soundEnabled);
        return soundEnabled;
    }

    /// <inheritdoc cref="ToggleSound"/>
    public bool ToggleMusic()
    {
        SetMusicEnabled(!musicEnabled);
        Store(settings => settings.MusicOn = musicEnabled);
        return musicEnabled;
    }

    protected override void OnWake()
    {
        // A second manager leaves before it subscribes or starts a routine, so the first stays the
        // only one acting on events.
        if (instance is not null)
        {
            Log.Warning("[Audio] Đã có AudioManager khác, destroy duplicate.");
            SceneObject.Destroy();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossScenes();
        StartRoutine(ApplyWhenReady());
        SaveEvents.OnInitialized += OnSaveReady;
        SceneManager.SceneLoaded += OnSceneLoaded;
        // The save system may have been initialised before the subscription above, in which case
        // this call stands in for the event.
        if (SaveManager.Instance is { IsInitialized: true })
            OnSaveReady();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the manager still in use.
        if (instance != this)
            return;
        SaveEvents.OnInitialized -= OnSaveReady;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    private static void Store(Action<PlayerSettingsDTO> write)
    {
        if (SaveManager.Instance is not { } save || save.GetSettings() is not { } settings)
            return;
        // Changes the settings object in place, then marks the save dirty so that the change is
        // written.
        write(settings);
        save.MarkDirty();
    }

    private IEnumerator<Wait> ApplyWhenReady()
    {
        // Checks once a frame. Volumes and switches sent earlier would be lost, since the service
        // ignores them without a mixer.
        while (!Service.IsReady)
            yield return Wait.NextFrame;
        Service.SetMasterVolume(Settings.masterVolume);
        SetSoundEnabled(soundEnabled);
        SetMusicEnabled(musicEnabled);
    }

    // A reload follows a reset, a conflict or an account switch, each of which brings a record with switches of its own.
    private void OnSceneLoaded(SceneDefinition scene)
    {
        // Reads the record again after each scene load, which replaces switches set by
        // SetSoundEnabled or SetMusicEnabled without being stored. Before initialisation there is
        // nothing to read, and OnInitialized does the work later.
        if (SaveManager.Instance is { IsInitialized: true })
            OnSaveReady();
    }

    private void OnSaveReady()
    {
        if (SaveManager.Instance is not { } save || save.GetSettings() is not { } settings)
            return;
        // Mending comes before the switches are read, so they take the mended values, and a true
        // result marks the record for saving.
        if (StoredSettings.Mend(settings))
            save.MarkDirty();
        SetSoundEnabled(settings.SoundOn);
        SetMusicEnabled(settings.MusicOn);
    }

    private void Switch(BusId bus, bool on)
    {
        if (!Service.IsReady)
            return;
        // Sets both mute and volume. Off gives muted and 0; on restores the level from Settings,
        // 0.8 by default for UI, and not one set earlier through SetBusVolume.
        Service.MuteBus(bus, !on);
        Service.SetBusVolume(bus, on ? Settings.VolumeOf(bus) : 0);
    }
}
