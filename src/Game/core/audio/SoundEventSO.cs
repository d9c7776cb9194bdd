using Engine.Storage;

namespace Game.Audio;

/// <summary>One sound with its own chance of pitch and volume, its delay and an optional second sound.</summary>
public sealed class SoundEventSO : Asset
{
    public SoundId primarySound;

    /// <summary>For reference only: a sound plays on its group's bus.</summary>
    public BusId targetBus;

    public bool randomizePitch;
    public float minPitch = 0.95f;
    public float maxPitch = 1.05f;
    public bool randomizeVolume;
    public float minVolumeMultiplier = 0.9f;
    public float maxVolumeMultiplier = 1;
    public float startDelay;

    /// <summary>0 is the default cooldown; below 0 is none.</summary>
    public float cooldown;

    public SoundId followUpSound;
    public float followUpDelay;

    public bool IsValid => primarySound != SoundId.None;
    public bool HasFollowUp => followUpSound != SoundId.None;

    public float GetPitchToApply() => randomizePitch ? Rng.Range(minPitch, maxPitch) : 1;

    public float GetVolumeMultiplierToApply() => randomizeVolume ? Rng.Range(minVolumeMultiplier, maxVolumeMultiplier) : 1;

    public override void OnLoaded()
    {
        minPitch = MathF.Min(minPitch, maxPitch);
        minVolumeMultiplier = MathF.Min(minVolumeMultiplier, maxVolumeMultiplier);
        startDelay = MathF.Max(startDelay, 0);
        followUpDelay = MathF.Max(followUpDelay, 0);
    }
}
