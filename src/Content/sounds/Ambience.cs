/*
 * Builds the sounds of doors, chests, fire, torches and water by adding filtered noise, rings and
 * buzzes. Each recipe pairs a length in seconds with a function of a Random, whose draws make the
 * variations differ. Latch and Creak serve both door and chest, while Bubble also serves the
 * watery footstep.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>The sounds of places and things.</summary>
internal static class Ambience
{
    public static readonly Recipe Door = new(1.9f, c =>
        Latch(c) + Creak(c, 1.3f, 38).After(0.15f)
        + (Ring(72, 0.12f, 1, 1.9f, 3.2f) + Noise(c).Low(500) * Pluck(0.05f)).After(1.4f) * 0.8f);

    public static readonly Recipe Chest = new(1.3f, c =>
        Latch(c) + Creak(c, 0.4f, 70).After(0.06f) * 0.8f
        + Chimes.Arpeggio(0.06f, 0.2f, "D6", "F#6", "A6", "D7").After(0.35f) * 0.25f);

    /// <summary>
    /// The wobble rates complete whole cycles in the 5 seconds, 0.6 giving 3 and 3.4 giving 17,
    /// which keeps the loop's seam in phase. A new length needs new rates.
    /// </summary>
    public static readonly Recipe Fire = new(5, c =>
        Noise(c).Low(240) * Wobble(0.6f, 0.25f) * Wobble(3.4f, 0.15f) + Noise(c).Band(2400, 0.6f) * 0.03f
        + Crackle(c, 26).Band(2100, 2) * 3 + Crackle(c, 5).Band(750, 5) * 16);

    public static readonly Recipe Torch = new(4, c =>
        Noise(c).Band(Wobble(2.25f, 0.3f) * 330, 1.2f) * Wobble(7.5f, 0.3f) * Wobble(1.25f, 0.3f)
        + Crackle(c, 12).Band(3200, 2) * 1.2f);

    public static readonly Recipe Water = new(5, c => Enumerable.Range(0, 36).Aggregate(
        Noise(c).Band(Wobble(0.4f, 0.2f) * 1000, 0.8f) * Wobble(1.4f, 0.2f) * 0.5f + Noise(c).Low(400) * 0.5f,
        (stream, _) => stream + Bubble(c).After(c.NextSingle() * 5.3f) * c.About(0.13f, 0.6f)));

    public static Signal Bubble(Random c)
    {
        // The final cut at 0.2 s skips evaluating the sine, which matters when Water sums 36
        // bubbles.
        var bubble = Sine(Glide(0.07f, 1, 1.7f) * c.About(680, 0.45f)) * Pluck(0.022f, 0.004f);
        return new Signal(t => t < 0.2f ? bubble[t] : 0);
    }

    private static Signal Latch(Random c) => Ring(c.About(620), 0.03f, 1, 2.4f, 3.8f) * 0.6f + Noise(c).Band(2200) * Pluck(0.01f);

    // Wood that sticks and slips: a slow, uneven buzz through the plank's resonances.
    private static Signal Creak(Random c, float seconds, float rate)
    {
        // All three saws share this one drawn curve, so the resonances move together.
        var slip = Glide(seconds, 0.7f, 1.5f, 1.1f, 2.2f, 1.3f) * c.About(rate);
        var plank = Saw(slip).Band(520, 9) + Saw(slip).Band(1150, 12) + Saw(slip).Band(1900, 14);
        return plank * Hold(0.1f, seconds * 0.7f, seconds * 0.3f) * 4;
    }
}
