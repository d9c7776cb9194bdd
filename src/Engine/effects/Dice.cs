namespace Engine.Effects;

/// <summary>
/// Chance for looks alone. It is apart from <see cref="Rng"/>, so that retouching an effect never changes a game.
/// </summary>
internal struct Dice(uint seed)
{
    private uint state = seed;

    public uint Next()
    {
        var mixed = state += 0x9E3779B9;
        mixed = (mixed ^ mixed >> 16) * 0x21F0AAAD;
        mixed = (mixed ^ mixed >> 15) * 0x735A2D97;
        return mixed ^ mixed >> 15;
    }

    /// <summary>Uniform from 0 to 1.</summary>
    public float Roll() => (Next() >> 8) / (float)(1 << 24);

    public float Roll(Between range) => float.Lerp(range.Min, range.Max, Roll());
}
