using Engine.Rendering;

namespace Content.Effects;

/// <summary>The shapes that effects are made of. They are white or grey, to be tinted, with the crisp edges of cut paper.</summary>
public static class EffectSprites
{
    public static Sprite Glow { get; } = new PaintedSprite("Glow", p => Grey(1, Squared(Scalar.Clamp01(1 - p.Length()))));

    public static Sprite Ring { get; } = new PaintedSprite("Ring", p =>
        Grey(1, Inside(p.Length() - 0.94f) * Squared(Scalar.InverseLerp(0.62f, 0.88f, p.Length()))));

    /// <summary>A glossy ball.</summary>
    public static Sprite Bead { get; } = new PaintedSprite("Bead", p =>
        Grey(float.Lerp(0.7f, 1, Inside(Disc(p, -0.15f, 0.2f, 0.8f))), Inside(p.Length() - 0.9f)));

    public static Sprite Bubble { get; } = new PaintedSprite("Bubble", p =>
    {
        var (skin, glint) = (0.2f + 0.8f * Scalar.SmoothStep(0.6f, 0.8f, p.Length()), Inside(Disc(p, -0.3f, 0.3f, 0.2f)));
        return Grey(1, Inside(p.Length() - 0.9f) * MathF.Max(skin, glint));
    });

    /// <summary>Round at the top, tapering to a tail below.</summary>
    public static Sprite Drop { get; } = new PaintedSprite("Drop", p =>
        Grey(float.Lerp(0.8f, 1, Inside(Disc(p, -0.12f, 0.4f, 0.48f))), Inside(Teardrop(p, 0.6f))));

    public static Sprite Flame { get; } = new PaintedSprite("Flame", p =>
    {
        var side = MathF.Min(Tongue(p, -0.3f, 0.36f, 0.3f), Tongue(p, 0.32f, 0.34f, 0.48f));
        return Grey(1, Inside(MathF.Min(Tongue(p, 0, 0.5f, 0.92f), side), softness: 0.05f));
    });

    public static Sprite Splat { get; } = new PaintedSprite("Splat", p =>
    {
        var lobes = 0.52f + 0.11f * MathF.Sin(5 * Bearing(p)) + 0.07f * MathF.Sin(3 * Bearing(p) + 1);
        var specks = MathF.Min(Disc(p, 0.74f, 0.4f, 0.12f), MathF.Min(Disc(p, -0.72f, -0.42f, 0.1f), Disc(p, 0.3f, -0.8f, 0.08f)));
        return Grey(1, Inside(MathF.Min(p.Length() - lobes, specks)));
    });

    /// <summary>A cloud, lit from above.</summary>
    public static Sprite Puff { get; } = new PaintedSprite("Puff", p =>
        Grey(float.Lerp(0.8f, 1, Inside(Cloud(p + new Vector2(0.08f, -0.2f)), softness: 0.1f)), Inside(Cloud(p), softness: 0.06f)));

    public static Sprite Star { get; } = new PaintedSprite("Star", p => Grey(1, Inside(Spikes(p, 5, 0.48f))));

    /// <summary>The jagged flash of a blow in a comic.</summary>
    public static Sprite Pow { get; } = new PaintedSprite("Pow", p => Grey(1, Inside(Spikes(p, 8, 0.46f))));

    public static Sprite Sparkle { get; } = new PaintedSprite("Sparkle", p =>
        Grey(1, Inside(MathF.Pow(MathF.Abs(p.X), 0.6f) + MathF.Pow(MathF.Abs(p.Y), 0.6f) - 0.95f, softness: 0.08f)));

    public static Sprite Plus { get; } = new PaintedSprite("Plus", p =>
    {
        var (far, near) = (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)));
        var distance = Vector2.Max(new Vector2(far - 0.7f, near - 0.14f), Vector2.Zero).Length() - 0.2f;
        return Grey(float.Lerp(0.6f, 1, Inside(distance + 0.1f)), Inside(distance));
    });

    /// <summary>A needle from bottom to top.</summary>
    public static Sprite Streak { get; } = new PaintedSprite("Streak", p =>
        Grey(1, Inside(MathF.Abs(p.X) - 0.9f * (0.92f - p.Y * p.Y), softness: 0.15f)));

    /// <summary>The sweep of a blow, bulging to the top: a hard leading edge and a wake that thins away behind it.</summary>
    public static Sprite Crescent { get; } = new PaintedSprite("Crescent", p =>
    {
        var behindEdge = 0.94f - p.Length();
        var thickness = 0.46f * Scalar.Clamp01(1 - Squared(Bearing(p) / 1.35f));
        var wake = Scalar.SmoothStep(thickness, 0.45f * thickness, behindEdge);
        return Grey(1, Inside(-behindEdge, softness: 0.015f) * wake);
    });

    /// <summary>The cross-section of a trail.</summary>
    public static Sprite Ribbon { get; } = new PaintedSprite("Ribbon", p =>
        Grey(1, 1 - Scalar.SmoothStep(0.45f, 0.95f, MathF.Abs(p.X))));

    private static Color Grey(float brightness, float alpha) => new(brightness, brightness, brightness, alpha);

    /// <summary>The cover of a shape, given how far outside it the point lies.</summary>
    private static float Inside(float distance, float softness = 0.03f) => 1 - Scalar.SmoothStep(-softness, softness, distance);

    /// <summary>Radians from straight up.</summary>
    private static float Bearing(Vector2 p) => MathF.Atan2(p.X, p.Y);

    private static float Squared(float value) => value * value;

    private static float Disc(Vector2 p, float x, float y, float radius) => Vector2.Distance(p, new Vector2(x, y)) - radius;

    private static float Cloud(Vector2 p) => p.Length() - 0.7f - 0.17f * MathF.Abs(MathF.Sin(2.5f * Bearing(p)));

    private static float Teardrop(Vector2 p, float radius)
    {
        var middle = 0.9f - radius;
        return p.Y > middle
            ? Disc(p, 0, middle, radius)
            : MathF.Abs(p.X) - radius * (1 - MathF.Pow((middle - p.Y) / (middle + 0.88f), 1.6f));
    }

    /// <summary>A round foot at the bottom of the picture, licking up to a point at that height.</summary>
    private static float Tongue(Vector2 p, float x, float radius, float tip)
    {
        const float foot = -0.4f;
        var risen = (p.Y - foot) / (tip - foot);
        var curl = 0.2f * risen * MathF.Sin(5 * risen);
        var taper = (float.CosPi(MathF.Min(risen, 1) / 2) + 1 - risen) / 2;
        return risen < 0 ? Disc(p, x, foot, radius) : MathF.Abs(p.X - x - curl) - radius * taper;
    }

    private static float Spikes(Vector2 p, int count, float valleyRadius)
    {
        var half = MathF.PI / count;
        var (sin, cos) = MathF.SinCos(MathF.Abs(MathF.IEEERemainder(Bearing(p), 2 * half)));
        var (tip, valley) = (new Vector2(0, 0.92f), new Vector2(MathF.Sin(half), MathF.Cos(half)) * valleyRadius);
        return Vector2.Dot(new Vector2(sin, cos) * p.Length() - tip, new Vector2(tip.Y - valley.Y, valley.X).Normalized());
    }
}
