/*
 * Synthesises movement, melee hits, gunfire and explosions from short noise bursts and falling
 * sine thumps. Thump is the low body beneath nearly all the impacts; Shot and Blast combine it
 * with filtered noise, and the weapon and explosion recipes choose their numbers. Each call draws
 * from the recipe's Random, so repeated layers within one sound differ slightly.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>Swings, hits, shots and blasts.</summary>
internal static class Blows
{
    public static readonly Recipe Whoosh = new(0.28f, c =>
        Noise(c).Band(Glide(0.26f, 300, c.About(1500), 450), 2.2f) * Swell(c.About(0.11f), 0.27f)
        + Noise(c).Low(260) * Swell(0.12f, 0.25f) * 0.8f);

    public static readonly Recipe Dash = new(0.55f, c =>
        Noise(c).Band(Glide(0.5f, 400, c.About(3200), 1500, 500), 1.6f) * Swell(0.09f, 0.53f)
        + Saw(Glide(0.4f, 70, c.About(210), 90)).Low(700) * Swell(0.06f, 0.42f) * 0.35f);

    public static readonly Recipe Jump = new(0.35f, c =>
        Triangle(Glide(0.25f, 130, c.About(430)) * Wobble(24, 0.07f)) * Pluck(0.09f, 0.008f)
        + Noise(c).Band(Glide(0.3f, 500, 2000)) * Swell(0.04f, 0.25f) * 0.4f);

    /// <summary>
    /// The sum is driven as a whole, so the thump and the noise distort together as one blow.
    /// </summary>
    public static readonly Recipe Punch = new(0.3f, c =>
        (Thump(c, 210, 0.06f) * 1.4f + Noise(c).Band(c.About(1300), 0.9f) * Pluck(0.02f) * 2
            + Noise(c).Band(Drop(1800, 380, 0.05f), 5) * Pluck(0.06f, 0.01f) * 2).Driven(1.6f));

    public static readonly Recipe Stick = new(0.25f, c =>
        Thump(c, 170, 0.04f) * 0.6f + Ring(c.About(470), 0.04f, 1, 2.57f, 4.2f) + Noise(c).Band(2400, 1.5f) * Pluck(0.008f) * 1.5f);

    public static readonly Recipe Sword = new(0.55f, c =>
        Thump(c, 180, 0.04f) * 0.7f + Ring(c.About(1480, 0.08f), 0.13f, 1, 1.52f, 2.37f, 3.11f, 4.4f) * 0.45f
        + Noise(c).Band(Glide(0.12f, 3000, 7000), 2) * Pluck(0.04f));

    public static readonly Recipe Pistol = new(0.45f, c => Shot(c, crack: 2600, body: 260, tail: 0.07f));

    /// <summary>
    /// Only the delayed noise is scaled by 0.3, since multiplication binds tighter than the
    /// addition: a faint echo 0.17 s after the shot.
    /// </summary>
    public static readonly Recipe Rifle = new(0.7f, c =>
        Shot(c, crack: 3800, body: 190, tail: 0.13f) + (Noise(c).Band(900) * Pluck(0.08f, 0.01f)).After(0.17f) * 0.3f);

    /// <summary>
    /// Two mechanical clacks follow the shot at 0.5 and 0.64 s, so the recipe must last longer than
    /// its blast alone would need.
    /// </summary>
    public static readonly Recipe Shotgun = new(0.85f, c =>
        Shot(c, crack: 1500, body: 130, tail: 0.16f) + Clack(c).After(0.5f) + Clack(c).After(0.64f));

    public static readonly Recipe SmallExplosion = new(1, c => Blast(c, 0.17f));

    /// <summary>
    /// Three separately drawn blasts, each shorter and quieter than the one before, overlap into a
    /// rumble.
    /// </summary>
    public static readonly Recipe LargeExplosion = new(2.6f, c =>
        Blast(c, 0.45f) + Blast(c, 0.25f).After(0.35f) * 0.5f + Blast(c, 0.2f).After(0.8f) * 0.3f);

    /// <summary>
    /// The pitch falls to 1/3.5 of the given value in half the decay time: 210 becomes 60. Only the
    /// starting pitch is varied, so the low end stays put.
    /// </summary>
    private static Signal Thump(Random c, float pitch, float decay) =>
        Sine(Drop(c.About(pitch), pitch / 3.5f, decay / 2)) * Pluck(decay);

    private static Signal Clack(Random c) => (Ring(c.About(900), 0.012f, 1, 2.7f) + Noise(c).High(2000) * Pluck(0.01f)) * 0.2f;

    /// <summary>
    /// Raising crack brightens the snap, body raises the thump's pitch, and tail lengthens the
    /// noise while slowing the closing of its filter.
    /// </summary>
    private static Signal Shot(Random c, float crack, float body, float tail) =>
        (Noise(c).Band(c.About(crack), 0.6f) * Pluck(0.014f, 0.0005f) * 2.5f + Thump(c, body, 0.045f)
            + Noise(c).Low(Drop(3500, 500, tail)) * Pluck(tail)).Driven(1.8f);

    /// <summary>
    /// The crackle decays 1.3 times as slowly as the roar, 0.585 s against 0.45, so debris is heard
    /// after it.
    /// </summary>
    private static Signal Blast(Random c, float decay) =>
        (Noise(c).Low(Drop(2800, 130, decay / 2)) * Pluck(decay, 0.004f) * 3 + Thump(c, 120, decay / 2)
            + Crackle(c, 140).Band(1100, 3) * Pluck(decay * 1.3f, 0.1f) * 14).Driven(1.4f);
}
