/*
 * Describes two looping auras as layers of particles and hangs them on a character. Each method
 * adds a child object with a particle system built from one of the static arrays and returns the
 * system, which the caller plays and stops. The arrays are shared by every aura of their kind, so
 * they must not be changed at run time.
 */
using Engine.Effects;
using Engine.Tweening;
using static Content.Effects.EffectColors;
using static Content.Effects.EffectSprites;

namespace Content.Effects;

/// <summary>What a character wears while it is special. The rules play and stop them.</summary>
public static class Auras
{
    /// <summary>
    /// The common ground for the flat rings. Each use copies it through a with expression, so a
    /// change here reaches all of them except where they set their own value, as the shock wave
    /// does for Fade.
    /// </summary>
    private static readonly ParticleLayer Underfoot = new(Ring)
    {
        Attached = true,
        Facing = ParticleFacing.Ground,
        Floor = HitEffects.GroundHeight,
        Fade = (0.25f, 0.6f),
    };

    /// <summary>
    /// The first layer has a Burst and no Rate, so its ring appears once, while the others keep
    /// coming. At 24 a second and at most 0.55 seconds of life, about 13 flames burn at once.
    /// Flames and sparkles are not Attached, so they stay behind a running hero.
    /// </summary>
    private static readonly ParticleLayer[] RageLayers =
    [
        Underfoot with { Burst = 1, Life = 0.5f, Size = 9, Growth = (0.1f, 1), Color = Gold, EndColor = Red, Fade = (0, 0.6f) },
        Underfoot with { Rate = 2.5f, Life = 0.7f, Size = 3.6f, Growth = (0.5f, 1), Color = Orange.WithAlpha(0.8f), EndColor = Red },
        new(Flame)
        {
            Rate = 24, Life = (0.35f, 0.55f), Size = (0.5f, 0.8f), Aspect = 1.4f, Growth = (1, 0.15f), GrowthEase = Ease.InQuad,
            Offset = new(0, 0.4f, 0), Radius = (1.15f, 1.4f), Speed = (2.5f, 4.5f), Pull = new(0, 3, 0),
            Color = Gold, EndColor = Orange, Glow = 0.35f, Fade = (0.15f, 0.3f),
        },
        new(Sparkle)
        {
            Burst = 14, Rate = 20, Life = (0.7f, 1.2f), Size = (0.26f, 0.42f), Growth = (1, 0.3f), GrowthEase = Ease.InQuad,
            Offset = new(0, 1.4f, 0), Radius = (0.6f, 1.2f), Spread = (10, 70), Speed = (1, 3), Drag = 2, Pull = new(0, 1.6f, 0),
            Color = Gold, EndColor = Red, Glow = 0.3f, Spin = (-200, 200),
        },
    ];

    /// <summary>
    /// Nothing bursts here, so the aura comes up gradually. Rings arrive 2.2 times a second and
    /// last 1.2 seconds, so two or three overlap.
    /// </summary>
    private static readonly ParticleLayer[] MiniBossLayers =
    [
        Underfoot with { Rate = 2.2f, Life = 1.2f, Size = 2.5f, Growth = (0.6f, 1), Color = Gold, Glow = 0.2f },
        new(Streak)
        {
            Rate = 12, Life = 0.7f, Size = (0.1f, 0.16f), Aspect = 8, Attached = true, Offset = new(0, 0.4f, 0),
            Radius = (0.65f, 0.85f), Speed = (1.2f, 2), Color = Gold, Glow = 0.4f, Fade = (0.3f, 0.5f),
        },
        new(Sparkle)
        {
            Rate = 6, Life = 0.8f, Size = (0.3f, 0.5f), Growth = (1, 0.2f), GrowthEase = Ease.InQuad, Offset = new(0, 1.2f, 0),
            Radius = (0.4f, 0.8f), Speed = (0.6f, 1.4f), Color = Cream, EndColor = Gold, Fade = (0.2f, 0.3f), Lift = 0.6f,
        },
    ];

    /// <summary>A shock wave as it begins, then flames, and embers that are left behind.</summary>
    public static ParticleSystem Rage(SceneObject hero) => hero.Child("Rage aura").Add(new ParticleSystem(RageLayers));

    /// <summary>
    /// Adds another child at each call, so call it once for an enemy and keep the result.
    /// </summary>
    public static ParticleSystem MiniBoss(SceneObject enemy) => enemy.Child("Golden aura").Add(new ParticleSystem(MiniBossLayers));
}
