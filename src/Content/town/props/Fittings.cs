/*
 * Supplies the parts of props that move or glow. Several methods have the shape that Prop.With
 * takes, so they are passed by name with an offset, as House does with Smoke; Halo and Turning
 * take their settings first and return such a function. Swaying and Fireflies return props with an
 * empty mesh of their own and do their work in components.
 */
using Content.Effects;
using Engine.Effects;
using Engine.Rendering;

namespace Content.Town;

/// <summary>The living parts of props: see <see cref="Fixture"/>.</summary>
internal static class Fittings
{
    /// <summary>
    /// One layer serves each system that Spray makes, so a change here reaches them all.
    /// </summary>
    private static readonly ParticleLayer Droplets = new(EffectSprites.Bead)
    {
        Rate = 26,
        Life = (0.8f, 0.95f),
        Size = (0.12f, 0.22f),
        Spread = (8, 20),
        Speed = (2.6f, 3.3f),
        Pull = new(0, -10, 0),
        Color = Color.Hex(0xD2F2F8),
        Fade = (0, 0.2f),
    };

    public static void Smoke(SceneObject at) => Emitters.Smoke(at, default);

    public static void Torch(SceneObject at) => Emitters.Fire(at, default, size: 0.6f);

    public static void Fire(SceneObject at) => Emitters.Fire(at, default, size: 1.1f);

    public static void Bubbles(SceneObject at) => Emitters.Bubbles(at, default, radius: 1.9f);

    public static void Spray(SceneObject at) => at.Add(new ParticleSystem(Droplets) { PlayOnEnable = true });

    public static Action<SceneObject> Halo(Color color) => at => at.Add(new SpriteRenderer
    {
        Sprite = EffectSprites.Glow,
        Color = color.WithAlpha(0.45f),
        DrawMode = SpriteDrawMode.Sliced,
        Size = new(2.4f),
        FacesCamera = true,
        Glow = 1,
    });

    /// <summary>The prop, no longer standing still.</summary>
    public static Prop Swaying(this Prop prop, Vector3 tilt, float seconds, Vector3 drift = default) =>
        Prop.Model(prop.Mesh.Name, _ => { }).With(at =>
        {
            // Only the mesh and its name are taken from the given prop. Whatever Round, Solid or
            // With gave it is not carried over and has to be chained onto the result.
            at.Add(new MeshRenderer { Mesh = prop.Mesh });
            at.Add(new Swaying { tilt = tilt, seconds = seconds, drift = drift });
        }, default);

    /// <summary>Specks of light that hang in the air, up to that far away.</summary>
    public static Prop Fireflies(Color color, float radius) => Prop.Model("Fireflies", _ => { }).With(at => at.Add(
        new ParticleSystem(new ParticleLayer(EffectSprites.Glow)
        {
            Rate = radius * 0.5f,
            Life = (2.5f, 4),
            Size = (0.3f, 0.5f),
            Radius = (0, radius),
            Spread = (30, 90),
            Speed = (0.2f, 0.5f),
            Color = color,
            Glow = 0.8f,
            Fade = (0.3f, 0.4f),
        })
        { PlayOnEnable = true }), Vectors.Up);

    /// <summary>
    /// Spinner overwrites the object's local rotation each frame, so the prop must be modelled
    /// around its axle, and a rotation set on that object by other code is lost. At 90 degrees per
    /// second a turn takes four seconds.
    /// </summary>
    public static Action<SceneObject> Turning(Prop prop, Vector3 axis, float degreesPerSecond) => at =>
    {
        at.Add(new MeshRenderer { Mesh = prop.Mesh });
        at.Add(new Spinner { axis = axis, degreesPerSecond = degreesPerSecond });
    };
}
