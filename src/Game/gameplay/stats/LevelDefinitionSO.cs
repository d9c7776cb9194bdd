using Engine.Storage;

namespace Game.RuntimeStats;

/// <summary>The experience that each level needs: a table, and beyond it either steady growth or a cap.</summary>
public sealed class LevelDefinitionSO : Asset
{
    /// <summary>The first entry takes the hero from level 1 to level 2.</summary>
    public float[] xpThresholds = [100, 250, 500, 1000, 2000];

    public bool capAtMaxLevel;
    public float growthRate = 1.5f;

    public bool IsCapped => capAtMaxLevel;
    public int MaxDefinedLevel => xpThresholds.Length + 1;

    public bool IsMaxLevel(int currentLevel) => capAtMaxLevel && currentLevel >= MaxDefinedLevel;

    /// <summary>The highest level that experience reaches: the cap, or the first that would need more than a float holds.</summary>
    public int HighestLevel()
    {
        if (capAtMaxLevel)
            return MaxDefinedLevel;
        for (var level = 1; level <= xpThresholds.Length; level++)
        {
            if (!float.IsFinite(GetXPToNextLevel(level)))
                return level;
        }

        // Beyond the table the need only grows, or never does, so the first level out of reach is found by halves.
        var (reached, outOfReach) = (xpThresholds.Length, (long)int.MaxValue + 1);
        while (outOfReach - reached > 1)
        {
            var middle = (int)((reached + outOfReach) / 2);
            if (float.IsFinite(GetXPToNextLevel(middle)))
                reached = middle;
            else
                outOfReach = middle;
        }

        return (int)Math.Min(outOfReach, int.MaxValue);
    }

    /// <summary>Infinite at the cap.</summary>
    public float GetXPToNextLevel(int currentLevel)
    {
        var level = Math.Max(currentLevel, 1);
        if (level <= xpThresholds.Length)
            return MathF.Max(xpThresholds[level - 1], 1);
        if (capAtMaxLevel)
            return float.PositiveInfinity;
        var needed = xpThresholds is [.., var last]
            ? last * MathF.Pow(growthRate, level - xpThresholds.Length)
            : 100 * MathF.Pow(growthRate, level - 1);
        // A level that costs nothing would make the next gain level up for ever.
        return needed > 0 ? needed : 1;
    }
}
