/*
 * Defines instruments as functions from a note's pitch and held time to a signal, with a tail,
 * volume and pan for the score to use. Struck ones ignore the held time and simply ring out; the
 * others shape it with Hold, so a longer note sounds longer. Drum wraps the unpitched strokes,
 * which ignore both arguments. TownRomp adjusts the balance with copies made by "with", leaving
 * these shared definitions unchanged.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>The instruments of the graveyard band.</summary>
internal static class Band
{
    public static readonly Instrument MusicBox =
        new((pitch, _) => Ring(pitch, 0.5f, 1, 2, 4.02f, 6.3f), Tail: 2.2f, Volume: 0.3f, Pan: 0.15f) { IsStruck = true };

    public static readonly Instrument Bones = new(
        (pitch, _) => Ring(pitch, 0.13f, 1, 3, 6.1f) + Hiss().Band(2500) * Pluck(0.004f) * 0.6f,
        Tail: 0.7f, Volume: 0.42f, Pan: 0.2f)
    { IsStruck = true };

    /// <summary>
    /// Each note slides up from 4 percent below, so 440 Hz starts at 422.4. Held times must exceed
    /// 0.04 s, or the sustain turns negative.
    /// </summary>
    public static readonly Instrument Ghost = new(
        (pitch, held) =>
            Triangle(Drop(pitch * 0.96f, pitch, 0.04f) * Wobble(5.6f, 0.009f)).Low(2200) * Hold(0.07f, held - 0.04f, 0.16f),
        Tail: 0.2f, Volume: 0.24f, Pan: -0.15f);

    /// <summary>
    /// The second saw sits 0.5 percent sharp, so at 440 Hz the pair beats about twice a second,
    /// which thickens the tone.
    /// </summary>
    public static readonly Instrument Reed = new(
        (pitch, held) => (Saw(Wobble(6, 0.005f) * pitch) + Saw(pitch * 1.005f)).Low(Glide(0.2f, 1000, 2800, 1900))
            * Hold(0.015f, held * 0.8f, 0.07f),
        Tail: 0.1f, Volume: 0.14f, Pan: -0.2f);

    public static readonly Instrument Organ = new(
        (pitch, held) => (Sine(pitch) + Sine(pitch * 2.003f) * 0.5f + Sine(pitch * 3) * 0.3f + Sine(pitch * 4) * 0.12f)
            * Hold(0.012f, held * 0.55f, 0.1f),
        Tail: 0.1f, Volume: 0.06f, Pan: -0.35f);

    public static readonly Instrument Mist = new(
        (pitch, held) => (Saw(pitch * 0.997f) + Saw(pitch * 1.003f)).Low(650) * Hold(0.5f, held, 0.6f),
        Tail: 0.6f, Volume: 0.03f, Pan: 0.3f);

    /// <summary>
    /// Pluck fades the string even while the note is held, and Hold ends it when the note is
    /// released.
    /// </summary>
    public static readonly Instrument PluckedBass = new(
        (pitch, held) =>
            (Sine(pitch) + Saw(pitch).Low(Drop(1300, 240, 0.07f)) * 0.8f) * Pluck(0.4f, 0.005f) * Hold(0.002f, held, 0.08f),
        Tail: 0.08f, Volume: 0.3f);

    public static readonly Instrument GrowlBass = new(
        (pitch, held) => (Sine(pitch) + Saw(pitch).Low(Drop(2000, 380, 0.06f))).Driven(1.5f) * Hold(0.004f, held * 0.7f, 0.05f),
        Tail: 0.05f, Volume: 0.22f);

    public static readonly Instrument Kick =
        Drum(() => Sine(Drop(170, 50, 0.025f)) * Pluck(0.09f) + Hiss().Band(2000) * Pluck(0.004f) * 0.4f, 0.55f);

    public static readonly Instrument Snare =
        Drum(() => Hiss().Band(2600, 0.6f) * Pluck(0.06f) + Sine(Drop(260, 180, 0.02f)) * Pluck(0.04f) * 0.6f, 0.36f);

    public static readonly Instrument Shaker = Drum(() => Hiss().High(6500) * Pluck(0.028f, 0.008f), 0.13f, pan: 0.45f);

    public static readonly Instrument WoodBlock = Drum(() => Ring(880, 0.025f, 1, 2.6f), 0.13f, pan: -0.45f);

    /// <summary>
    /// Drum's fixed tail of 0.45 s would cut off this slower decay, hence the longer one.
    /// </summary>
    public static readonly Instrument Cymbal = Drum(() => Hiss().High(5000) * Pluck(0.4f), 0.11f, pan: -0.2f) with { Tail = 1.8f };

    private static Instrument Drum(Func<Signal> stroke, float volume, float pan = 0) =>
        new((_, _) => stroke(), Tail: 0.45f, volume, pan) { IsStruck = true };

    /// <summary>
    /// A fresh generator with a constant seed makes every stroke of a drum identical, and is needed
    /// because instruments receive no Random.
    /// </summary>
    private static Signal Hiss() => Noise(new Random(1));
}
