/*
 * Keeps a speed for each kind of animation, which Play reads through SpeedFor when a clip starts
 * and ApplySpeed passes on to clips already playing. A kind has either a fixed speed or a target
 * duration, from which the speed is worked out anew for each clip. Both arrays are indexed by the
 * enum's numeric value.
 */
using Engine.Animation;

namespace Game.Animation;

// How fast each kind of animation plays.
public partial class AnimationController
{
    private readonly float[] speeds = [.. Enumerable.Repeat(1f, TypeCount)];

    /// <summary>Where above 0, how long that kind should take, whichever variant plays.</summary>
    private readonly float[] targetDurations = new float[TypeCount];

    public float GetSpeed(AnimationType type) => speeds[(int)type];

    public void ChangeSpeed(AnimationType type, float speed)
    {
        // Cleared before the early return, because even an unchanged speed has to end a target
        // duration.
        targetDurations[(int)type] = 0;
        if (Scalar.Approximately(speeds[(int)type], speed))
            return;
        speeds[(int)type] = speed;
        ApplySpeed(type);
    }

    public void SetSpeed(AnimationType type, float speed)
    {
        if (speed > 0)
            ChangeSpeed(type, speed);
    }

    /// <summary>Plays as much faster as a stat has grown over its base value.</summary>
    public void SetSpeed(AnimationType type, float baseValue, float currentValue)
    {
        // A base of 2 and a current value of 3 give a speed of 1.5.
        if (baseValue > 0)
            ChangeSpeed(type, currentValue / baseValue);
    }

    public void SetSpeedByDuration(AnimationType type, float duration)
    {
        if (duration <= 0 || !animations.TryGetEntry(type, out var entry) || entry.variants is not { Count: > 0 })
            return;
        targetDurations[(int)type] = duration;
        ApplySpeed(type);
    }

    public void ResetSpeed(AnimationType type) => ChangeSpeed(type, 1);

    public void ResetAllSpeed()
    {
        for (var type = 0; type < TypeCount; type++)
            ResetSpeed((AnimationType)type);
    }

    private void ApplySpeed(AnimationType type)
    {
        foreach (var slot in allSlots)
        {
            if (slot.Holds(type) && slot.State is { } state)
                state.Speed = SpeedFor(type, state.Clip);
        }
    }

    private float SpeedFor(AnimationType type, AnimationClip clip)
    {
        // A clip of 1.2 seconds with a target of 0.6 plays at speed 2. The result is stored, so
        // GetSpeed reports the speed of the clip last worked out, not of one yet to play.
        if (targetDurations[(int)type] is var duration and > 0)
            speeds[(int)type] = clip.Length / duration;
        return speeds[(int)type];
    }
}
