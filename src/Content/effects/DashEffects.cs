/*
 * Holds the looks of a dash in three parts that start in different ways. The dust plays through a
 * feedback player on a child of the hero, the speed lines are plain layers that EffectPools turns
 * into a pooled effect, and the streak is a trail that waits to be switched on. All directions
 * assume that forward is +z, so whoever spawns the burst must turn it to the dash.
 */
using Engine.Effects;
using static Content.Effects.EffectColors;
using static Content.Effects.EffectSprites;

namespace Content.Effects;

/// <summary>The hero's dash: a kick of dust, a red burst of speed lines, and the streak that it leaves.</summary>
public static class DashEffects
{
    private static readonly ParticleLayer[] Kick =
    [
        new(Puff)
        {
            // The dust flies backwards in a wide cone, and strong drag stops it soon, so it marks
            // where the dash began.
            Burst = 7, Life = (0.35f, 0.55f), Size = (0.7f, 1.1f), Growth = (0.4f, 1), Angle = (-30, 30), Color = Dust.WithAlpha(0.8f),
            Offset = new(0, 0.3f, 0), Direction = -Vectors.Forward, Spread = (10, 65), Speed = (3, 7), Drag = 5, Floor = 0.3f,
            Fade = (0, 0.6f), Lift = 0.4f,
        },
    ];

    /// <summary>Left at the start of a dash along +z.</summary>
    internal static ParticleLayer[] Burst { get; } =
    [
        new(Ring)
        {
            // A single ring that opens from about 1 to 3.2 across, since 0.3 of 3.2 is 0.96. At
            // speed 3 it drifts back by 0.9 at most in its 0.3 seconds.
            Burst = 1, Life = 0.3f, Size = 3.2f, Growth = (0.3f, 1), Facing = ParticleFacing.Emitter, Color = Orange, EndColor = Red,
            Direction = -Vectors.Forward, Speed = 3, Fade = (0, 0.7f),
        },
        new(Streak)
        {
            Burst = 9, Life = (0.25f, 0.45f), Size = (0.12f, 0.22f), Aspect = 11, Facing = ParticleFacing.Flight,
            Radius = (0.3f, 1.1f), Direction = Vectors.Forward, Spread = (0, 9), Speed = (8, 18), Drag = 4,
            Color = Cream, EndColor = Gold, Glow = 0.3f, Lift = 0.5f,
        },
    ];

    /// <summary>
    /// Starts with Emitting off, so nothing is drawn until the caller turns it on for a dash, and
    /// it must be turned off again afterwards.
    /// </summary>
    public static Trail Trail(SceneObject hero) => hero.Child("Dash trail", new Vector3(0, 1.1f, 0)).Add(new Trail
    {
        Emitting = false,
        Lifetime = 0.32f,
        Width = 1.7f,
        Style = new(Ribbon, Glow: 0.2f),
        Color = Red.WithAlpha(0.85f),
        EndColor = Orange.WithAlpha(0.15f),
    });

    /// <summary>
    /// The particle system is created first, because the player is given its PlayAt.
    /// </summary>
    public static FeedbackPlayer Feedback(SceneObject hero)
    {
        var kick = hero.Child("Dash feedback");
        return kick.Add(new FeedbackPlayer(kick.Add(new ParticleSystem(Kick)).PlayAt));
    }
}
