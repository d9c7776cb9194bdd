using Content;
using Content.Cast;
using Content.Characters;
using Content.Effects;
using Engine.Navigation;
using Engine.Storage;
using Game.Character.Handler;
using Game.Core;
using Game.Resources;
using Game.Stats;

namespace Tests.Support;

/// <summary>
/// The real hero at the origin of an empty field, with enemies that only stand there. A wall runs along x = 10 from z = -6 to 6,
/// and the field ends at 20 in every direction.
/// </summary>
public sealed class Arena : IDisposable
{
    public const float WallX = 10;

    private static readonly NavMesh Ground = new NavPlan(0.4f)
        .Ground(Footprint.Box(default, new(40, 40)))
        .Obstacle(Footprint.Wall(new(WallX, -6), new(WallX, 6), thickness: 0.4f))
        .Obstacle(Footprint.Wall(new(-14, 14), new(-6, 8), thickness: 0.4f))
        .Obstacle(Footprint.Wall(new(-14, 14), new(-12, 4), thickness: 0.4f))
        .Obstacle(Footprint.Circle(new(-6, -9), radius: 1))
        .Bake();

    public Arena(float framesPerSecond = 60)
    {
        Hero hero = null!;
        Scene = new TestScene(root =>
        {
            root.Add(new NavSurface { mesh = Ground });
            Resources.Initialize(Assets.Require<ResourcesSO>("ResourcesDefinition"));
            EffectPools.Add(root);
            hero = Hero.Build(root);
            (hero.Transform.Position, hero.Transform.Forward) = (default, Vectors.Forward);
        })
        { FrameTime = 1 / framesPerSecond };
        Hero = hero;
        Scene.Step();
    }

    public TestScene Scene { get; }
    public Hero Hero { get; }
    public Vector3 Position => Hero.Object.Transform.Position;

    /// <summary>Collects every payload of that type from now on.</summary>
    public static List<T> Record<T>() where T : struct, IEvent
    {
        List<T> published = [];
        EventBus.Subscribe<T>(published.Add);
        return published;
    }

    public CharacterParts AddEnemy(float x, float z, float maxHP = 100_000, CastKind kind = CastKind.Farmhand)
    {
        var enemy = new SceneObject("Enemy") { Layer = GameLayers.Enemy };
        enemy.Transform.Position = new Vector3(x, 0, z);
        var parts = CharacterParts.Add(enemy, kind, new CharacterStatsSO { maxHP = maxHP });
        enemy.Add(new EnemyDeathHandler { context = parts.Context });
        enemy.SetParent(Scene.Root);
        return parts;
    }

    /// <summary>Starts a rage as a long combo would. The roar is still to be played.</summary>
    public void Enrage()
    {
        var rage = Hero.Rageable;
        rage.SetSkillUnlocked(true);
        rage.RecoverFull();
        rage.HandleAttack([.. Enumerable.Repeat(Scene.Root, rage.ActivateThreshold)], actionNoTarget: false);
    }

    public void Dispose()
    {
        var errors = Scene.Log.Errors;
        Scene.Dispose();
        Assert.Empty(errors);
    }
}
