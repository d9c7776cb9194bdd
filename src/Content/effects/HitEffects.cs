using Engine.Effects;
using Engine.Tweening;
using static Content.Effects.EffectColors;
using static Content.Effects.EffectSprites;

namespace Content.Effects;

/// <summary>What a blow looks like.</summary>
internal static class HitEffects
{
    /// <summary>Just clear of the ground and of what is painted on it.</summary>
    public const float GroundHeight = 0.07f;

    /// <summary>Half the depth of a slash, from the middle of its object to its leading edge.</summary>
    public const float SlashHalfLength = 1.3f;

    private static readonly ParticleLayer Arc = new(Crescent)
    {
        Burst = 1,
        Life = 0.22f,
        Size = SlashHalfLength * 2.1f,
        Growth = (0.78f, 1.04f),
        Fade = (0, 0.45f),
        Lift = 1.1f,
        Facing = ParticleFacing.Emitter,
        Angle = 64,
        Spin = 280,
        Scaled = true,
    };

    // It shrinks away rather than fades: several half-seen flashes over a crowd are only a smear.
    private static readonly ParticleLayer Flash = new(Pow)
    {
        Burst = 1,
        Life = 0.13f,
        Growth = (1, 0.15f),
        GrowthEase = Ease.InCubic,
        Fade = (0, 0),
        Angle = (0, 45),
    };

    /// <summary>It lies in the x-y plane of its object, and strikes towards -x.</summary>
    public static ParticleLayer[] Slash { get; } =
    [
        Arc with { Color = Gold, EndColor = Orange, Glow = 0.15f },
        Arc with { Color = Cream, Life = 0.15f, Size = SlashHalfLength * 1.5f, Offset = new(-0.36f, 0, 0), Glow = 0.2f },
    ];

    /// <summary>A flash, a spray of drops and a blot on the ground that soon shrinks away.</summary>
    /// <param name="depth">How far towards the camera the flash is drawn. A bulkier body hides its middle.</param>
    public static ParticleLayer[] SplatOf(Color goo, float depth) =>
    [
        // Started far below, it is held at the floor.
        new(Splat)
        {
            Burst = 1, Delay = 0.12f, Life = 0.6f, Size = (0.7f, 1.1f), Growth = (0.5f, 1), Color = goo.WithAlpha(0.5f),
            Facing = ParticleFacing.Ground, Angle = (0, 360), Radius = (0.1f, 0.6f), Offset = new(0, -4, 0), Floor = GroundHeight,
        },
        new(Drop)
        {
            Burst = 3, Life = (0.28f, 0.42f), Size = (0.28f, 0.42f), Aspect = 1.25f, Growth = (1, 0.35f), GrowthEase = Ease.InQuad,
            Facing = ParticleFacing.Flight, Spread = (25, 85), Speed = (5, 8), Drag = 2, Pull = new(0, -15, 0),
            Floor = GroundHeight, Color = goo, Fade = (0, 0.15f), Lift = depth / 2,
        },
        Flash with { Size = 0.8f, Color = goo, Lift = depth },
        Flash with { Size = 0.52f, Color = Cream, Lift = depth },
    ];

    /// <summary>A knock-out: a ring on the ground and a few stars from the head.</summary>
    public static ParticleLayer[] KnockOut { get; } =
    [
        new(Ring)
        {
            Burst = 1, Life = 0.35f, Size = 2.8f, Growth = (0.25f, 1), Color = Cream.WithAlpha(0.8f), Fade = (0, 0.7f),
            Facing = ParticleFacing.Ground, Floor = GroundHeight,
        },
        new(Star)
        {
            Burst = 5, Life = (0.5f, 0.65f), Size = (0.28f, 0.42f), Growth = (1, 0.2f), GrowthEase = Ease.InCubic, Color = Gold,
            Offset = new(0, 1.3f, 0), Spread = (30, 70), Speed = (5, 7), Drag = 3.5f, Pull = new(0, -5, 0),
            Angle = (0, 72), Spin = (-400, 400), Fade = (0, 0.1f), Lift = 1,
        },
    ];

    /// <summary>Along +z, and gone within a tenth of a second.</summary>
    public static ParticleLayer[] MuzzleFlash { get; } =
    [
        new(Glow) { Burst = 1, Life = 0.11f, Size = 1.8f, Color = Orange, Glow = 0.8f, Lift = 0.4f },
        new(Flame)
        {
            Burst = 3, Life = 0.11f, Size = (0.4f, 0.55f), Aspect = 1.9f, Color = Gold, EndColor = Orange, Lift = 0.4f,
            Facing = ParticleFacing.Flight, Offset = new(0, 0, 0.3f), Direction = Vectors.Forward, Spread = (5, 30), Speed = (3, 5),
        },
        new(Pow) { Burst = 1, Life = 0.1f, Size = 0.7f, Growth = (0.8f, 1), Angle = (0, 45), Color = Cream, Lift = 0.4f },
    ];
}
