/*
 * Builds the fire, smoke and bubbles that keep running in the scenery. Fire, Smoke and Bubbles
 * only describe particle layers and hand them to Place, which makes the child object and the one
 * particle system that holds them. The layers have a Rate and no Burst, and the system plays on
 * enable, so a caller need not start it.
 */
using Engine.Effects;
using Engine.Tweening;
using static Content.Effects.EffectColors;
using static Content.Effects.EffectSprites;

namespace Content.Effects;

/// <summary>Scenery that never stops. Each call puts an emitter on a new child of the parent, at a local position.</summary>
public static class Emitters
{
    /// <summary>
    /// Used as a Pull on both sparks and smoke, so that they lean the same way. It has no upward
    /// part, since the rise comes from each layer's Speed, and size does not scale it.
    /// </summary>
    private static readonly Vector3 Breeze = new(0.25f, 0, 0.08f);

    /// <param name="size">The width of the flames in metres: about 0.35 for a torch, 1 for a watch fire.</param>
    public static ParticleSystem Fire(SceneObject parent, Vector3 position, float size = 1)
    {
        // What both tiers of flame share: each is a copy with its own Rate, Life, Size, Radius and
        // colours, so a change here reaches both. Lengths and speeds follow size.
        var tongue = new ParticleLayer(Flame)
        {
            Aspect = 1.45f,
            Growth = (1, 0.15f),
            GrowthEase = Ease.InQuad,
            Angle = (-10, 10),
            Fade = (0.15f, 0.2f),
            Lift = 0.3f * size,
            Offset = new(0, 0.35f * size, 0),
            Pull = new(0, 2.5f * size, 0),
            Speed = (0.5f * size, 1.2f * size),
        };
        // The pale inner flames start within half the radius of the orange ones, 0.14 against 0.28
        // times size, and live shorter, which keeps the bright core in the middle. Sparks keep
        // their own size and only grow fewer: a torch of 0.35 gives them a Rate of 1.4.
        return Place(parent, "Fire", position,
            new(Glow)
            {
                Rate = 4,
                Life = 0.6f,
                Size = (2.4f * size, 3 * size),
                Color = Orange.WithAlpha(0.4f),
                Glow = 1,
                Fade = (0.5f, 0.5f),
                Lift = size,
            },
            tongue with
            {
                Rate = 14,
                Life = (0.5f, 0.7f),
                Size = (0.65f * size, 0.9f * size),
                Radius = (0, 0.28f * size),
                Color = Orange,
                EndColor = Red,
            },
            tongue with
            {
                Rate = 10,
                Life = (0.35f, 0.5f),
                Size = (0.4f * size, 0.55f * size),
                Radius = (0, 0.14f * size),
                Color = Color.Hex(0xFFEE88),
                EndColor = Gold,
            },
            new(Sparkle)
            {
                Rate = 4 * size,
                Life = (0.9f, 1.5f),
                Size = (0.12f, 0.2f),
                Offset = new(0, 0.6f * size, 0),
                Spread = (0, 25),
                Speed = (1, 2),
                Pull = Breeze,
                Color = Gold,
                EndColor = Red,
                Glow = 0.4f,
            });
    }

    /// <param name="size">The width of a full-grown puff in metres.</param>
    public static ParticleSystem Smoke(SceneObject parent, Vector3 position, float size = 1.2f) => Place(parent, "Smoke", position,
        new ParticleLayer(Puff)
        {
            Rate = 2,
            Life = (2.4f, 3),
            Size = (0.8f * size, 1.1f * size),
            Growth = (0.25f, 1),
            GrowthEase = Ease.OutQuad,
            Spread = (0, 12),
            Speed = (0.8f, 1.1f),
            Drag = 0.2f,
            Pull = Breeze,
            Angle = (-30, 30),
            Spin = (-15, 15),
            Color = Color.Hex(0xE4DCE8).WithAlpha(0.6f),
            Fade = (0.08f, 0.65f),
        });

    /// <param name="radius">Of the water that they rise from.</param>
    public static ParticleSystem Bubbles(SceneObject parent, Vector3 position, float radius, Color? color = null)
    {
        var tint = color ?? Color.Hex(0xC4FFE0);
        // Rates grow with the radius, but rings and bubbles keep their size. For a radius of 2 the
        // Rates are 2 and 6, and rings start 0.2 to 1.5 from the middle, bubbles 0.3 to 1.8.
        return Place(parent, "Bubbles", position,
            new(Ring)
            {
                Rate = radius,
                Life = 1.3f,
                Size = (0.6f, 1),
                Growth = (0.1f, 1),
                Facing = ParticleFacing.Ground,
                Offset = new(0, 0.03f, 0),
                Radius = (0.1f * radius, 0.75f * radius),
                Color = tint.WithAlpha(0.6f),
                Fade = (0, 0.8f),
            },
            new(Bubble)
            {
                Rate = 3 * radius,
                Life = (1.2f, 2),
                Size = (0.18f, 0.42f),
                Growth = (0.3f, 1),
                Radius = (0.15f * radius, 0.9f * radius),
                Spread = (0, 15),
                Speed = (0.4f, 0.9f),
                Color = tint,
                Glow = 0.2f,
                Fade = (0.1f, 0.08f),
            });
    }

    private static ParticleSystem Place(SceneObject parent, string name, Vector3 position, params ParticleLayer[] layers) =>
        parent.Child(name, position).Add(new ParticleSystem(layers) { PlayOnEnable = true });
}
