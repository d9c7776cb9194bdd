using Engine.Animation;
using Engine.Storage;
using Game.IK;

namespace Game.Animation;

public struct ClipVariant
{
    public AnimationClip? clip;
    public IKProfile? iKProfile;
}

/// <summary>One row of a character's animation table.</summary>
public struct AnimationEntry
{
    public AnimationType type;
    public AnimationLayer layer;

    /// <summary>An additive entry may take the whole body while the base layer is idle.</summary>
    public bool allowFullAction;

    /// <summary>Otherwise the variants are played in turn.</summary>
    public bool randomVariants;

    public List<ClipVariant>? variants;

    /// <summary>Seconds; 0 takes the controller's.</summary>
    public float fadeInOverride, fadeOutOverride;

    /// <summary>Between 0 and 1, the end is reported that early, so that the fade-out overlaps the clip's tail.</summary>
    public float exitTimeNormalized;
}

/// <summary>A character's animation table.</summary>
public sealed class CharacterAnimationsSO : Asset
{
    public List<AnimationEntry> entries = [];

    public bool TryGetEntry(AnimationType type, out AnimationEntry entry)
    {
        foreach (var candidate in entries)
        {
            if (candidate.type != type)
                continue;
            entry = candidate;
            return true;
        }

        entry = default;
        return false;
    }
}
