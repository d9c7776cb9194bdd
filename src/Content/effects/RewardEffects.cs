using Engine.Effects;
using Engine.Tweening;
using static Content.Effects.EffectColors;
using static Content.Effects.EffectSprites;

namespace Content.Effects;

/// <summary>What a gain looks like: the orb from a fallen enemy, the healing it brings, and loot reaching the bank.</summary>
internal static class RewardEffects
{
    /// <summary>The orb appears where and when an enemy falls, so it brings the knock-out with it.</summary>
    public static ParticleLayer[] Orb { get; } =
    [
        .. HitEffects.KnockOut,
        new(Sparkle)
        {
            Rate = 14, Life = 0.35f, Size = (0.2f, 0.35f), Growth = (1, 0.2f), Radius = (0, 0.25f), Color = Cream, EndColor = Mint,
        },
    ];

    public static ParticleLayer[] Healing { get; } =
    [
        new(Ring)
        {
            Burst = 1, Life = 0.45f, Size = 2.6f, Growth = (0.4f, 1), Color = Mint.WithAlpha(0.55f), Glow = 0.3f, Fade = (0, 0.7f),
            Facing = ParticleFacing.Ground, Attached = true, Offset = new(0, -4, 0), Floor = HitEffects.GroundHeight,
        },
        new(Plus)
        {
            Burst = 2, Delay = (0, 0.2f), Life = 0.6f, Size = (0.34f, 0.5f), Growth = (0.2f, 1), GrowthEase = Ease.OutBack,
            Attached = true, Radius = (0.95f, 1.25f), Speed = (1.8f, 2.8f), Drag = 1, Color = Mint,
        },
    ];

    /// <summary>Sprayed down the screen, to get out from under the buttons.</summary>
    public static ParticleLayer[] IconArrival { get; } =
    [
        new(Sparkle)
        {
            Burst = 3, Life = 0.5f, Size = (0.4f, 0.65f), Growth = (1, 0.2f), GrowthEase = Ease.InQuad, Color = Cream, EndColor = Gold,
            Direction = new(-0.6f, 0, -0.8f), Spread = (10, 80), Speed = (9, 16), Drag = 5, OnTop = true,
        },
    ];
}
