/*
 * Registers the templates from which a pool makes effects and projectiles. Add creates the pool,
 * and each entry pairs a key with a method that fills an empty object with components. Objects are
 * used again and again, so whatever must happen at each use belongs in components that react to
 * being enabled or to the pool, not in the build methods.
 */
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Effect;
using Game.ObjectPool;
using Game.Projectile;
using static Content.Effects.EffectColors;

namespace Content.Effects;

/// <summary>Every effect and projectile that the rules take from a pool by its key.</summary>
public static class EffectPools
{
    // Enough for the busiest moment of a great crowd, so that nothing is destroyed only to be made again.
    private const int MaxKept = 256;

    /// <summary>
    /// The keys are the contract with the rules: most are the descriptions of enum values and two
    /// are plain strings. A key that differs from what the caller asks for will not find its entry.
    /// </summary>
    public static void Add(SceneObject scene) => scene.Child("GameObjectPool").Add(new GameObjectPool
    {
        entries =
        [
            Particles(VFXType.BloodSplat, HitEffects.SplatOf(Jam, depth: 0.9f)),
            // Shallow, so that a hero who is struck from all sides is not painted over.
            Particles(VFXType.BloodSplat_Zombie, HitEffects.SplatOf(Slime, depth: 0.5f)),
            Particles(VFXType.SlashSmall_Gold, HitEffects.Slash),
            Particles(VFXType.Dash_Red, DashEffects.Burst),
            Entry(VFXType.Healing.GetDescription(), Healing),
            Entry(EffectType.Collecting_Item.GetDescription(), Orb),
            Entry(EffectType.Pickup_Item.GetDescription(), PickupIcon),
            Entry("MuzzleBulletFlash", MuzzleFlash),
            Entry("BulletHot", Bullet),
        ],
    });

    /// <summary>
    /// The limit applies to each key separately, not to the pool as a whole. The key also names the
    /// template.
    /// </summary>
    private static GameObjectPool.Entry Entry(string key, Action<SceneObject> build) =>
        new(key, new Template(key, build), maxSize: MaxKept);

    /// <summary>
    /// The layers are made once, when the entry is, and every copy of the effect shares that array.
    /// </summary>
    private static GameObjectPool.Entry Particles(VFXType type, ParticleLayer[] layers) => Entry(type.GetDescription(), effect =>
    {
        effect.Add(new ParticleSystem(layers));
        effect.Add(new PooledVFX());
    });

    private static void Healing(SceneObject effect)
    {
        // The root has a system without layers next to PooledVFX, and the visible particles sit on
        // a child, because the root's own rotation is set by whoever spawns it.
        effect.Add(new ParticleSystem());
        effect.Add(new PooledVFX());

        // It is spawned lying on its face.
        var upright = effect.Child("Upright");
        // Turning back by 90 degrees about X cancels the tilt of the spawn, so that the particles
        // rise.
        upright.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        upright.Add(new ParticleSystem(RewardEffects.Healing));
    }

    private static void Orb(SceneObject orb)
    {
        // Ends in the same mint at zero alpha, so the tail thins out without shifting in colour.
        orb.Add(new Trail
        {
            Lifetime = 0.22f,
            Width = 0.4f,
            Style = new(EffectSprites.Ribbon, Glow: 0.3f),
            Color = Mint,
            EndColor = Mint.WithAlpha(0),
        });
        // Starts by itself whenever the pool enables the orb again, as nothing here calls Play.
        orb.Add(new ParticleSystem(RewardEffects.Orb) { PlayOnEnable = true });
        AddBall(orb, core: (0.42f, Color.Hex(0xD2FFE0)), halo: (1.5f, Mint, 0.7f));
        orb.Add(new CollectingEffect
        {
            peakHeight = 2.8f,
            riseSpeed = 5,
            speed = 5,
            acceleration = 28,
            targetHeightOffset = 1.3f,
            arriveThreshold = 0.3f,
        });
        orb.Add(new PooledEffect());
    }

    private static void PickupIcon(SceneObject icon)
    {
        // No sprite is set here, unlike in Disc, so the icon has to be given its picture at each
        // use.
        icon.Add(new SpriteRenderer { FacesCamera = true, OnTop = true, DrawMode = SpriteDrawMode.Sliced });

        // It spins in the plane of the picture, where a flat icon is never seen edge on.
        icon.Add(new PickupEffect
        {
            scatterRadius = 3,
            drawSize = new Vector2(1.1f),
            endScale = 0.55f,
            staggerDelayRange = new(0, 0.35f),
            spinAxis = Vectors.Forward,
            spinSpeed = 240,
        });
        icon.Add(new PooledEffect());
    }

    private static void MuzzleFlash(SceneObject flash)
    {
        // Like the orb, it must replay at every reuse, hence PlayOnEnable.
        flash.Add(new ParticleSystem(HitEffects.MuzzleFlash) { PlayOnEnable = true });
        flash.Add(new PooledTimed());
    }

    private static void Bullet(SceneObject bullet)
    {
        // The bullet has a layer of its own and touches just the three named below, so it flies
        // through characters on other layers, such as those beside the shooter.
        bullet.Layer = GameLayers.Projectile;
        // A trigger reports contact without pushing anybody. Its diameter of 0.3 is close to the
        // bright core of 0.28, so what is seen is about what hits; the halo is only for show.
        bullet.Add(new SphereCollider
        {
            Radius = 0.15f,
            IsTrigger = true,
            Touches = LayerMask.Of(GameLayers.Obstacle, GameLayers.Player, GameLayers.Minion),
        });
        bullet.Add(new Trail
        {
            Lifetime = 0.14f,
            Width = 0.3f,
            Style = new(EffectSprites.Ribbon, Glow: 0.2f),
            Color = Gold,
            EndColor = Red.WithAlpha(0.3f),
        });
        AddBall(bullet, core: (0.28f, Cream), halo: (1, Orange, 0.6f));
        bullet.Add(new Projectile());
        bullet.Add(new PooledProjectile());
    }

    /// <summary>
    /// The discs sit on a child with the billboard, so that turning to the camera does not turn the
    /// parent, which carries the trail and the movement. Sharing one billboard keeps core and halo
    /// centred on each other.
    /// </summary>
    private static void AddBall(SceneObject parent, (float Width, Color Color) core, (float Width, Color Color, float Glow) halo)
    {
        var ball = parent.Child("Ball");
        ball.Add(new Billboard());
        ball.Add(Disc(EffectSprites.Glow, halo.Width, halo.Color, halo.Glow));
        ball.Add(Disc(EffectSprites.Bead, core.Width, core.Color));
    }

    /// <summary>
    /// Sets both sides of the size to the width, whatever the size of the picture. Without a glow
    /// argument the disc has none, as with the core.
    /// </summary>
    private static SpriteRenderer Disc(Sprite sprite, float width, Color color, float glow = 0) => new()
    {
        Sprite = sprite,
        Color = color,
        Glow = glow,
        DrawMode = SpriteDrawMode.Sliced,
        Size = new Vector2(width),
    };
}
