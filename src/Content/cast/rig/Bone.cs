namespace Content.Cast;

/// <summary>The bones of the one skeleton that the whole cast shares. The head comes last, so that turning it is cheap.</summary>
public static class Bone
{
    public const int Hips = 0;
    public const int LeftThigh = 1, RightThigh = 4;
    public const int Chest = 7;
    public const int LeftArm = 8, RightArm = 11;

    /// <summary>Added to a thigh or an upper arm: the shin or the forearm, and the foot or the hand.</summary>
    public const int Lower = 1, End = 2;

    /// <summary>What the right hand holds. It has a bone of its own so that a gun can kick without spoiling the aim.</summary>
    public const int Weapon = 14;

    public const int Head = 15, Mouth = 16, Hat = 17;

    /// <summary>Open eyes and crossed-out ones. Whichever pair is not wanted is shrunk away inside the head.</summary>
    public const int Eyes = 18, DazedEyes = 19;

    public const int Count = 20;

    /// <summary>A side is the sign of x.</summary>
    public const int Left = -1, Right = 1;

    public static IEnumerable<int> Sides => [Left, Right];

    public static int Thigh(int side) => side == Left ? LeftThigh : RightThigh;

    public static int Arm(int side) => side == Left ? LeftArm : RightArm;
}
