using Engine.Storage;

namespace Engine.Animation;

/// <param name="At">From 0 at the start of the clip to 1 at its end.</param>
public readonly record struct ClipEvent(float At, string Name);

/// <summary>Writes every bone's local pose for a moment of a clip, from 0 at its start to 1 at its end.</summary>
public delegate void PoseSource(float at, Span<BonePose> bones);

/// <summary>A movement with named moments, baked into a table of evenly spaced keys so that playing it needs no search.</summary>
public sealed class AnimationClip : Asset
{
    private const float KeysPerSecond = 60;

    /// <summary>A short clip may be played slowly, and must still be smooth.</summary>
    private const int MinSteps = 40;

    private readonly BonePose[] keys;
    private readonly int boneCount, steps;

    public AnimationClip(string name, float length, bool loops, int boneCount, PoseSource source, params ClipEvent[] events)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        (Name, Length, IsLooping, this.boneCount) = (name, length, loops, boneCount);
        Events = [.. events.OrderBy(e => e.At)];
        steps = Math.Max((int)MathF.Ceiling(length * KeysPerSecond), MinSteps);
        keys = new BonePose[(steps + 1) * boneCount];
        Array.Fill(keys, BonePose.Rest);
        for (var step = 0; step <= steps; step++)
            source((float)step / steps, keys.AsSpan(step * boneCount, boneCount));

        // q and -q are the same turn, but only neighbours of one sign blend the short way.
        for (var i = boneCount; i < keys.Length; i++)
        {
            if (Quaternion.Dot(keys[i - boneCount].Rotation, keys[i].Rotation) < 0)
                keys[i].Rotation = -keys[i].Rotation;
        }
    }

    /// <summary>In seconds, at a speed of 1.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>In the order in which they happen.</summary>
    public ClipEvent[] Events { get; }

    /// <summary>Moves the masked bones towards this clip's pose at that moment, all the way for a weight of 1.</summary>
    public void BlendInto(Span<BonePose> bones, float at, float weight, BoneMask mask)
    {
        var position = Scalar.Clamp01(at) * steps;
        var step = Math.Min((int)position, steps - 1);
        var between = position - step;
        var before = keys.AsSpan(step * boneCount, bones.Length);
        var after = keys.AsSpan((step + 1) * boneCount, bones.Length);
        for (var i = 0; i < bones.Length; i++)
        {
            if (!mask.Has(i))
                continue;
            var sample = BonePose.Between(before[i], after[i], between);
            bones[i] = weight >= 1 ? sample : BonePose.Blend(bones[i], sample, weight);
        }
    }
}
