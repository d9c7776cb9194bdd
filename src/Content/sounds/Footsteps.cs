/*
 * Layers a surface-specific noise or ring over the common Heel thud. The factor on Heel sets how
 * much weight is felt: full on dirt, least in water. Most filter centres and pitches vary with the
 * recipe's Random, so successive variations do not sound like one repeated sample.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>A heavy heel under every step, and the surface's own voice over it.</summary>
internal static class Footsteps
{
    public static readonly Recipe Grass = new(0.22f, c =>
        Heel(c) * 0.5f + (Noise(c) + Crackle(c, 900) * 4).Band(c.About(3200), 0.8f) * Swell(0.025f, 0.18f) * 0.45f);

    public static readonly Recipe Dirt = new(0.2f, c =>
        Heel(c) + (Noise(c) + Crackle(c, 500) * 8).Band(c.About(950), 0.9f) * Pluck(0.04f, 0.006f) * 0.9f);

    /// <summary>
    /// The second, delayed noise burst separates the step into two contacts, about 35 ms apart.
    /// </summary>
    public static readonly Recipe Stone = new(0.16f, c =>
        Heel(c) * 0.7f + Noise(c).Band(c.About(1900), 2.5f) * Pluck(0.012f) * 2.5f
        + (Noise(c).Band(c.About(3400), 2) * Pluck(0.016f)).After(c.About(0.035f)) * 0.8f);

    public static readonly Recipe Wood = new(0.25f, c =>
        Heel(c) * 0.6f + Ring(c.About(185), 0.05f, 1, 2.1f, 3.4f, 5.6f) + Noise(c).Band(1400, 2) * Pluck(0.008f));

    public static readonly Recipe Metal = new(0.45f, c =>
        Heel(c) * 0.7f + Ring(c.About(330), 0.11f, 1, 2.32f, 3.9f, 5.71f, 8.3f) * 0.6f + Noise(c).High(3000) * Pluck(0.008f) * 0.5f);

    /// <summary>
    /// Borrows two of Ambience's bubbles, so altering Bubble changes these steps as well as the
    /// water loop.
    /// </summary>
    public static readonly Recipe Water = new(0.38f, c =>
        Heel(c) * 0.3f + Noise(c).Band(Glide(0.25f, 700, 2600, 1500), 1.2f) * Swell(0.03f, 0.33f)
        + Ambience.Bubble(c).After(c.About(0.06f)) * 0.3f + Ambience.Bubble(c).After(c.About(0.17f)) * 0.2f);

    private static Signal Heel(Random c) => Sine(Drop(c.About(150), 62, 0.02f)) * Pluck(0.035f, 0.004f);
}
