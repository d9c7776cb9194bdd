using Content;
using Content.Cameras;
using Content.Cast;
using Content.Characters;
using Content.Effects;
using Content.Scenes;
using Content.Screens;
using Content.Sounds;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Game.AI;
using Game.Core;
using Game.Events;
using Game.Spawner;
using Game.Upgrade;

namespace Bench.Horde;

/// <summary>
/// A square with scattered crates, where the game's own enemies and minions, half and half, fight all over the ground. The hero
/// stands in the middle and cannot be hurt. In a peaceful arena there are only enemies, who stroll because they see nobody.
/// </summary>
public sealed class HordeArena(int characters, bool isPeaceful = false)
{
    private const float SquareMetresEach = 8;
    private const int CharactersPerCrate = 8;

    private readonly float side = MathF.Sqrt(characters * SquareMetresEach);
    private SpawnManager enemies = null!;
    private MinionManager? minions;

    public GameDefinition Definition => new(new SceneDefinition("Arena", Build)) { BeforeFirstScene = GravehaulGame.Prepare };

    /// <summary>Enemies and minions that have died so far.</summary>
    public int Kills { get; private set; }

    public int Population => enemies.ActiveCount + (minions?.ActiveCount ?? 0);

    private void Build(SceneObject scene)
    {
        BootScene.AddProcessObjects(scene);
        AddGround(scene);
        var hero = Hero.Build(scene);
        hero.Object.Transform.Position = isPeaceful ? Vectors.Right * (side / 2 + 12) : Vector3.Zero;
        hero.Parts.Health.IsImmune = true;
        GameCamera.Add(scene, hero.Transform);
        GameScreens.Add(scene, hero.Object).Loading.SetActive(false);
        RewardSounds.Add(scene, hero.Transform);
        KillFeedback.Add(scene);

        var (half, minionCount) = (side / 2, isPeaceful ? 0 : characters / 2);
        var spawner = scene.Child("Enemies");
        List<Vector3> corners = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        var area = spawner.Add(new SpawnArea { points = corners });
        enemies = spawner.Add(new SpawnManager { spawnAreaData = EveryKind(characters - minionCount) });
        if (isPeaceful)
            return;

        // Off the leash, or they would all huddle round the hero and leave most enemies in peace.
        var minionAI = Assets.Require<AIStatsSO>("Characters/Minion/AI");
        minionAI.followTriggerRadius = minionAI.maxChaseRange = minionAI.forceReturnRadius = 2 * side;
        var minion = CharacterTemplates.Of(CastKind.Minion);
        minions = scene.Child("Minions").Add(
            new MinionManager { player = hero.Object, minionPrefab = minion, maxSize = minionCount });
        scene.Child("Referee").Add(new Referee(this, area));
    }

    private void AddGround(SceneObject scene)
    {
        var plan = new NavPlan(agentRadius: 0.4f).Ground(Footprint.Box(default, new Vector2(side)));
        var crate = new MeshBuilder().Box(Vectors.Up, new Vector3(1, 2, 1), Color.Hex(0x8A6A45)).Build("Crate");
        for (var i = 0; i < characters / CharactersPerCrate; i++)
        {
            var center = new Vector2(Rng.Value - 0.5f, Rng.Value - 0.5f) * side;
            var (size, yaw) = (new Vector2(Rng.Range(0.6f, 2.5f), Rng.Range(0.6f, 1.5f)), Rng.Range(0f, 180));
            plan.Obstacle(Footprint.Box(center, size, yaw));
            var obstacle = scene.Child("Crate", center.AtHeight());
            obstacle.Layer = GameLayers.Obstacle;
            (obstacle.Transform.Rotation, obstacle.Transform.LocalScale) = (Rotations.Euler(0, yaw, 0), size.AtHeight(1));
            obstacle.Add(new BoxCollider { Center = Vectors.Up, Size = new Vector3(1, 2, 1) });
            obstacle.Add(new MeshRenderer { Mesh = crate, IsStatic = true });
        }

        scene.Add(new NavSurface { mesh = plan.Bake() });
    }

    private static SpawnAreaSO EveryKind(int count) => new()
    {
        spawnedEntities = [.. CharacterTemplates.EnemyKinds
            .Select(kind => new SpawnedEntity { prefab = CharacterTemplates.Of(kind), weight = 1 })],
        targetCount = count,
        spawnInterval = 0.1f,
        batchSize = 8,
    };

    /// <summary>Counts the dead, and raises minions anywhere when too few rise from kills.</summary>
    private sealed class Referee(HordeArena arena, SpawnArea area) : Component
    {
        protected override void OnStart()
        {
            this.BindEvent<EnemyDiedEvent>(_ => arena.Kills++);
            this.BindEvent<MinionDiedEvent>(_ => arena.Kills++);

            // Only fully upgraded minions are a match for the enemies of every district.
            var upgrades = UpgradeSystem.GetCategory(UpgradeCategoryId.Minion)!.Items;
            foreach (var item in upgrades.Where(item => item.Id != UpgradeItemId.Minion_Count))
                EventBus.Publish(new PlayerUpgradedEvent(item.Id, item.Levels.Count));
        }

        protected override void OnFrame()
        {
            var pack = arena.minions!;
            for (var i = 0; i < 8 && pack.ActiveCount < pack.maxSize && area.TryGetRandomPoint(out var point); i++)
                EventBus.Publish(new SpawnMinionEvent(point));
        }
    }
}
