/*
 * Remembers when each sound last played and refuses it until the caller's interval has passed;
 * TryConsume checks and records in one call.
 */
namespace Game.Audio;

/// <summary>Drops repeats of a sound that come too soon, by real time.</summary>
public sealed class AudioCooldownTracker
{
    private readonly Dictionary<SoundId, float> lastPlayTime = new(64);

    /// <summary>
    /// An interval of 0 or less lets everything through. Otherwise None is refused and a sound not
    /// yet recorded passes.
    /// </summary>
    public bool CanPlay(SoundId id, float minInterval) =>
        minInterval <= 0
            || (id != SoundId.None && (!lastPlayTime.TryGetValue(id, out var last) || Time.RealNow - last >= minInterval));

    public void MarkPlayed(SoundId id)
    {
        if (id != SoundId.None)
            lastPlayTime[id] = Time.RealNow;
    }

    /// <summary>
    /// A refused attempt leaves the recorded time alone, so repeated attempts do not prolong the
    /// wait.
    /// </summary>
    public bool TryConsume(SoundId id, float minInterval)
    {
        if (!CanPlay(id, minInterval))
            return false;
        MarkPlayed(id);
        return true;
    }

    public void Clear() => lastPlayTime.Clear();

    public void Reset(SoundId id) => lastPlayTime.Remove(id);
}
