namespace Game.Audio;

/// <summary>Plays a sound when it is told to, enabled or started.</summary>
public sealed class OneShotSfxOnEvent : Component
{
    public SoundId soundId;
    public float volumeMultiplier = 1;

    /// <summary>Played instead of <see cref="soundId"/> when set.</summary>
    public SoundEventSO? soundEvent;

    public bool playOnEnable;
    public bool playOnStart;
    public Action? onAfterPlay;

    public void PlaySound()
    {
        if (!AudioManager.HasInstance)
            return;
        if (soundEvent is not null)
            AudioManager.Instance?.PlaySoundEvent(soundEvent);
        else
            AudioManager.TryPlay(soundId, volumeMultiplier);
        onAfterPlay?.Invoke();
    }

    public void SetSoundId(SoundId id) => soundId = id;

    protected override void OnEnable()
    {
        if (playOnEnable)
            PlaySound();
    }

    protected override void OnStart()
    {
        if (playOnStart)
            PlaySound();
    }
}
