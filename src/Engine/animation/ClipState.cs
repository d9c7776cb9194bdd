namespace Engine.Animation;

/// <summary>One play of a clip on a layer. The layer uses it again for later plays, so do not keep it past the next.</summary>
public sealed class ClipState
{
    internal Fade Weight;

    /// <summary>The first of the clip's events that is still to come in this round.</summary>
    internal int NextEvent;

    internal bool HasEnded;

    public AnimationClip Clip { get; private set; } = null!;

    /// <summary>From 0 to 1. A looping clip starts over; any other stays at 1.</summary>
    public float NormalizedTime { get; internal set; }

    /// <summary>Clips do not run backwards: less than 0 counts as 0.</summary>
    public float Speed { get; set; }

    /// <summary>The normalised time at which a clip that does not loop reports its end.</summary>
    public float EndsAt { get; set; }

    /// <summary>When the end is reported: how many seconds ago within that frame it was reached.</summary>
    public float Overrun { get; internal set; }

    /// <summary>As if the play had begun that much earlier. The events that it passes are raised with the next advance.</summary>
    public void SkipAhead(float seconds) => NormalizedTime += seconds * Speed / Clip.Length;

    /// <summary>Goes on from where another play is, without repeating or missing any of its events.</summary>
    public void ContinueFrom(ClipState other) =>
        (NormalizedTime, NextEvent, HasEnded, Speed, EndsAt) =
        (other.NormalizedTime, other.NextEvent, other.HasEnded, other.Speed, other.EndsAt);

    internal void Start(AnimationClip clip, float fadeDuration)
    {
        (Clip, NormalizedTime, NextEvent, HasEnded, Speed, EndsAt) = (clip, 0, 0, false, 1, 1);
        Weight = default;
        Weight.To(1, fadeDuration);
    }
}
