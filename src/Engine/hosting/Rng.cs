/*
 * Draws from one Random, made from the host's seed on first use, so the same seed and calls give
 * the same values.
 */
namespace Engine.Hosting;

/// <summary>The game's one seeded source of chance. Main thread only.</summary>
public static class Rng
{
    private static Random? source;

    static Rng() => StaticState.OnReset(() => source = null);

    /// <summary>Uniform from 0 to 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>
    /// The root spreads points evenly by area: a Value of 0.25 gives radius 0.5, enclosing a
    /// quarter of the disc.
    /// </summary>
    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    public static Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin);
        }
    }

    private static Random Source => source ??= new Random(Host.Current.Services.Seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static int Range(int min, int maxExclusive) => Source.Next(min, maxExclusive);
}
