using Engine.Storage;

namespace Game.IK;

public enum IKType
{
    FullBodyBiped = 0,
    LookAt = 1,
    Aim = 2,
}

/// <summary>Which solvers work on a character while a clip plays.</summary>
public sealed class IKProfile : Asset
{
    public IKSetting[]? settings;

    public sealed class IKSetting
    {
        public IKType type;
        public bool enabled = true;
        [Limit(0, 1)] public float weight = 1;

        /// <summary>Low orders are solved first, so a higher one has the last word on the bones that both move.</summary>
        public int order;
    }
}
