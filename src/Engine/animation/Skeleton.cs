namespace Engine.Animation;

/// <summary>A tree of bones in which every parent comes before its children. At rest no bone is turned.</summary>
public sealed class Skeleton
{
    /// <param name="bones">Each bone's parent (-1 for the first, the root) and where its joint rests in the model.</param>
    public Skeleton(params ReadOnlySpan<(int Parent, Vector3 Joint)> bones)
    {
        (Parents, Joints) = (new int[bones.Length], new Vector3[bones.Length]);
        for (var i = 0; i < bones.Length; i++)
        {
            var (parent, joint) = bones[i];
            if (parent >= i || (parent < 0) != (i == 0))
                throw new ArgumentException($"Bone {i} has the parent {parent}. List one root, then parents before children.");
            (Parents[i], Joints[i]) = (parent, joint);
        }
    }

    public int BoneCount => Parents.Length;

    internal int[] Parents { get; }
    internal Vector3[] Joints { get; }

    /// <summary>The mask of a bone and all that hangs from it.</summary>
    public BoneMask Branch(int root)
    {
        var bits = 1u << root;
        for (var i = root + 1; i < BoneCount; i++)
            bits |= (bits >> Parents[i] & 1) << i;
        return new BoneMask(bits);
    }
}

/// <summary>The bones that a layer may move.</summary>
public readonly record struct BoneMask(uint Bits)
{
    public static BoneMask All => new(uint.MaxValue);

    public bool Has(int bone) => (Bits >> bone & 1) != 0;
}
