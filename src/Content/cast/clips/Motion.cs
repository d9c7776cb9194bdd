using Engine.Animation;
using Engine.Tweening;

namespace Content.Cast;

/// <param name="At">From 0 at the start of the motion to 1 at its end.</param>
/// <param name="Ease">How the stance is reached from the key before.</param>
/// <param name="Event">The clip event that marks this moment.</param>
public readonly record struct Key(float At, Stance Stance, Ease Ease = Ease.InOutSine, string? Event = null);

/// <summary>A clip as it is written, before it is fitted to a physique.</summary>
public sealed record Motion(string Name, float Seconds, Func<float, Stance> StanceAt)
{
    /// <summary>Seconds by which the head trails the body, which makes keyed motion look loose rather than mechanical.</summary>
    private const float HeadLag = 0.035f;

    public bool Loops { get; init; }
    public ClipEvent[] Events { get; init; } = [];

    public static Motion Keyed(string name, float seconds, params Key[] keys) =>
        new(name, seconds, at => Sample(keys, at) with { Head = Sample(keys, at - HeadLag / seconds).Head })
        {
            Events = [.. keys.Where(key => key.Event is not null).Select(key => new ClipEvent(key.At, key.Event!))],
        };

    public Motion Mirrored() => this with { Name = Name + " mirrored", StanceAt = at => StanceAt(at).Mirrored() };

    private static Stance Sample(Key[] keys, float at)
    {
        var next = Array.FindIndex(keys, key => key.At > at);
        if (next <= 0)
            return keys[next == 0 ? 0 : ^1].Stance;
        var (from, to) = (keys[next - 1], keys[next]);
        return Stance.Lerp(from.Stance, to.Stance, to.Ease.At(Scalar.InverseLerp(from.At, to.At, at)));
    }
}
