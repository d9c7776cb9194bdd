/*
 * Starts a sound with its object and stops it on disabling or destruction, using isPlaying to
 * avoid starting twice.
 */
namespace Game.Audio;

/// <summary>Keeps a looping sound going while its object is active.</summary>
public sealed class LoopingSfxController : Component
{
    public SoundId soundId;
    public float volumeMultiplier = 1;
    public bool playOnEnable = true;
    public bool stopOnDisable = true;

    private bool isPlaying;

    public bool IsPlaying => isPlaying;

    public void Play()
    {
        if (isPlaying || soundId == SoundId.None || !AudioManager.HasInstance)
            return;
        AudioManager.TryPlay(soundId, volumeMultiplier);
        // Records that the sound was requested; TryPlay does not report whether it was heard.
        isPlaying = true;
    }

    public void Stop()
    {
        if (!isPlaying || !AudioManager.HasInstance)
            return;
        // Stops by identifier, so soundId must still be the one that was started.
        AudioManager.Instance?.StopSfx(soundId);
        isPlaying = false;
    }

    public void Toggle()
    {
        if (isPlaying)
            Stop();
        else
            Play();
    }

    public void SetSoundId(SoundId newId)
    {
        var wasPlaying = isPlaying;
        // Must come before the new identifier is stored, or the old loop would play on.
        Stop();
        soundId = newId;
        if (wasPlaying)
            Play();
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        if (stopOnDisable)
            Stop();
    }

    /// <summary>
    /// Ends the loop even when stopOnDisable is off.
    /// </summary>
    protected override void OnDestroy() => Stop();
}
