/*
 * Builds the hurt, death and roar sounds as recipes, each putting its signals together from the
 * random source it is handed. Cry sends a sawtooth with some noise through three resonances that
 * slide between two vowels, and Growl roughens the result for the zombies and the roar. A cry's
 * envelope closes shortly before its recipe's time runs out.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>Cartoon cries: a buzzing throat, through the resonances of a mouth that moves from one vowel to another.</summary>
internal static class Voices
{
    private static readonly Vowel ah = new(760, 1200), oh = new(500, 860), oo = new(340, 740);
    private static readonly Vowel eh = new(560, 1800), ee = new(320, 2300);

    public static readonly Recipe HurtMan = new(0.24f, c =>
        Cry(c, 0.22f, Glide(0.22f, 190, 230, 140), c.Next(2) == 0 ? ah : oh, oo, size: 1));

    public static readonly Recipe DyingMan = new(0.65f, c =>
        Cry(c, 0.62f, Glide(0.62f, 220, 290, 200, 110) * Wobble(9, 0.04f), ah, oo, size: 1));

    public static readonly Recipe HurtWoman = new(0.22f, c =>
        Cry(c, 0.2f, Glide(0.2f, 390, 500, 340), c.Next(2) == 0 ? ah : eh, ee, size: 1.17f));

    public static readonly Recipe DyingWoman = new(0.65f, c =>
        Cry(c, 0.62f, Glide(0.62f, 480, 620, 430, 250) * Wobble(10, 0.04f), eh, oh, size: 1.17f));

    public static readonly Recipe HurtZombie = new(0.34f, c =>
        Growl(c, Cry(c, 0.32f, Glide(0.32f, 95, 115, 70), oh, oo, size: 0.85f)));

    public static readonly Recipe DyingZombie = new(1.1f, c =>
        Growl(c, Cry(c, 1.05f, Glide(1.05f, 105, 125, 80, 45) * Wobble(6, 0.05f), ah, oo, size: 0.85f)));

    public static readonly Recipe Roar = new(1.4f, c =>
        Growl(c, Cry(c, 1.35f, Glide(1.35f, 70, 135, 140, 125, 75), ah, oh, size: 0.9f)
            + Cry(c, 1.3f, Glide(1.3f, 50, 92, 95, 85, 50), eh, oh, size: 0.75f))
        + Noise(c).Band(Glide(1.3f, 500, 1500, 600)) * Swell(0.3f, 1.3f) * 0.5f);

    /// <summary>
    /// Size scales the resonances and not the pitch: at 1.17 the 760 Hz of "ah" becomes 889. The
    /// starting vowel is held for the first half of the time, since Glide gets it twice.
    /// </summary>
    private static Signal Cry(Random c, float seconds, Signal pitch, Vowel from, Vowel to, float size)
    {
        var tuning = c.About(1, 0.14f);

        // A signal is asked once a sample, so each resonance gets a throat of its own.
        Signal Resonance(float start, float end, float sharpness) =>
            (Saw(pitch * tuning) + Noise(c) * 0.2f).Band(Glide(seconds, start * size, start * size, end * size), sharpness);

        return (Resonance(from.Low, to.Low, 5) + Resonance(from.High, to.High, 7) * 0.7f + Resonance(2700, 2500, 9) * 0.3f)
            * Hold(0.015f, seconds * 0.4f, seconds * 0.6f);
    }

    /// <summary>
    /// The wobble swings the gain between 0.4 and 1.6 before the overdrive, so distortion comes and
    /// goes with it; the low-pass must come last to dull the overtones this adds.
    /// </summary>
    private static Signal Growl(Random c, Signal cry) => (cry * Wobble(c.About(31), 0.6f)).Driven(5).Low(2800);

    private readonly record struct Vowel(float Low, float High);
}
