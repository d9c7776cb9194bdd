/*
 * Runs spawn areas, pooling and distance culling frame by frame and checks how many creatures
 * live, which are switched off and what the cooldown sign reads. The arena tests let AddSpawner
 * place one area, then alternate between acting on creatures and stepping the scene, since
 * spawning advances with the frames; long waits are skipped by advancing the device clock. The
 * tests of saved survivors and of the camera view run the whole game instead. The last two check
 * how unusable spawn tables are reported.
 */
using Content;
using Content.Cast;
using Content.Characters;
using Content.Screens;
using Content.Town;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Animation;
using Game.Events;
using Game.IK;
using Game.LOD;
using Game.SaveSystem.Core;
using Game.Spawner;
using Game.Stats;

namespace Tests.GameTests;

public class SpawnTests
{
    /// <summary>
    /// About 21.2 units from the origin (the root of 15² + 15²), so beyond the 17 at which a
    /// character is switched off. The level-of-detail test relies on that.
    /// </summary>
    private static readonly Vector3 Corner = new(-15, 0, -15);

    /// <summary>
    /// At most three creatures appear per frame, so seven take three steps (3, 6, 7) and a fourth
    /// adds none. The sign stays hidden while even one creature lives.
    /// </summary>
    [Fact]
    public void An_area_fills_in_batches_and_once_emptied_counts_down_and_refills_even_in_a_pause()
    {
        using var arena = new Arena();
        var spawner = AddSpawner(arena, CastKind.Villager, count: 7);
        var label = spawner.textGUI!;
        foreach (var expected in new[] { 3, 6, 7, 7 })
        {
            arena.Scene.Step();
            Assert.Equal(expected, spawner.ActiveCount);
        }

        spawner.Living().Skip(1).ToList().ForEach(Creatures.Slay);
        arena.Scene.Run(2.5f);
        Assert.False(label.SceneObject.IsActive);
        spawner.Living().Single().Slay();
        arena.Scene.Step();
        // The wait was already running before the last kill: 65 seconds less the 2.5 already run
        // leaves about 62.5, shown rounded up as 63.
        Assert.Equal((true, "00:01:03"), (label.SceneObject.IsActive, label.Value));

        Time.Scale = 0;
        // With game time at a standstill only the device clock counts. After 62 + 0.4 seconds the
        // area is not yet due; another 0.3 passes 62.5 and brings back all seven.
        arena.Scene.Device.Clock.Advance(TimeSpan.FromSeconds(62));
        arena.Scene.Run(0.4f);
        Assert.Equal(0, spawner.ActiveCount);
        arena.Scene.Run(0.3f);
        Assert.Equal((7, false), (spawner.Living().Count, label.SceneObject.IsActive));
    }

    [Fact]
    public void A_mini_boss_that_dies_mid_swing_comes_back_from_its_pool_as_new_and_at_home_in_its_new_place()
    {
        using var arena = new Arena();
        var loot = Arena.Record<PlayerLootEvent>();
        var spawner = AddSpawner(arena, CastKind.Guard, count: 1, at: new Vector3(0, 0, 4));
        spawner.miniBossSpawnRate = 1;
        arena.Scene.Step();
        var guard = spawner.Living().Single();
        var (normal, animation) = (guard.Stats!.Template, guard.context!.AnimationController);
        // Explicit factors make the expected numbers known: health times 2, damage times 1.5, loot
        // times 2, all against the template's normal values.
        guard.Boss!.Activate(2, 1.5f, 2);
        Assert.Equal((2 * normal.maxHP, 1.5f * normal.attackDamage),
            (guard.HealthComponent!.HP, guard.Stats.GetStat(StatType.AttackDamage)));

        arena.Scene.RunUntil(() => animation.IsPlaying(AnimationType.Attack));
        Assert.Same(arena.Hero.Transform, guard.SceneObject.GetInChildren<IKManager>()!.Target);
        guard.Slay();
        Assert.Equal(2, loot.Single().Multiplier);
        // Waits until the dead guard is switched off before changing the area, so that the next
        // spawn is an ordinary guard in another place.
        arena.Scene.RunUntil(() => !guard.SceneObject.IsActive);
        (spawner.miniBossSpawnRate, spawner.Transform.Position) = (0, new Vector3(15, 0, -15));
        // Two minutes exceed the 65-second interval, so a single step is enough to respawn.
        arena.Scene.Device.Clock.Advance(TimeSpan.FromMinutes(2));
        arena.Scene.Step();

        Assert.Same(guard, spawner.Living().Single());
        Assert.Equal((normal.maxHP, GameLayers.Enemy, false),
            (guard.HealthComponent.HP, guard.SceneObject.Layer, guard.Boss.IsBoss));
        Assert.True(animation.IsBaseIdle && !animation.IsPlaying(AnimationType.Attack) && !guard.Get<NavAgent>()!.HasPath);
        Assert.Null(guard.SceneObject.GetInChildren<IKManager>()!.Target);
        var post = guard.Transform.Position;
        arena.Scene.Run(6);
        Assert.Equal(0, guard.DistanceTo(post), 0.01f);
        guard.Slay();
        Assert.Equal(1, loot[1].Multiplier);
    }

    /// <summary>
    /// Both managers keep two limits, a far one for going off and a nearer one for coming back: 17
    /// and 13 for a creature, 34 and 26 for an area. Between them the last state holds, which
    /// prevents flickering.
    /// </summary>
    [Fact]
    public void Far_from_the_hero_creatures_are_switched_off_and_areas_sleep_without_flickering_at_the_boundary()
    {
        using var arena = new Arena();
        var observer = arena.Scene.Root.Child("Observer", Corner).Transform;
        var spawner = AddSpawner(arena, CastKind.Guard, count: 1);
        arena.Scene.Root.Child("Detail").Add(new CharacterLODManager { playerLocation = observer });
        arena.Scene.Root.Child("Areas").Add(new SpawnAreaManager { playerPosition = observer });
        arena.Scene.Step(2);
        var guard = spawner.Living().Single();

        // The order matters: 13.1 follows 17.1, when the guard is already off and must stay off.
        // The area's count remains 1, since a hidden guard is still alive.
        foreach (var (distance, isShown) in new[] { (1f, true), (16.9f, true), (17.1f, false), (13.1f, false), (12.9f, true) })
        {
            observer.Position = guard.Transform.Position + Vectors.Right * distance;
            arena.Scene.Step();
            Assert.Equal((distance, isShown, 1), (distance, guard.SceneObject.IsActive, spawner.ActiveCount));
        }

        // Dying out of sight, it still finishes its fall and is free for reuse.
        guard.Slay();
        var edge = spawner.Transform.Position + Vectors.Right * 2;
        observer.Position = edge + Vectors.Right * 33.9f;
        arena.Scene.Run(3);
        // An index of -1 means that the character is no longer registered, so its death was
        // completed unseen.
        Assert.Equal(-1, guard.characterLod!.LodIndex);
        foreach (var (distance, count) in new[] { (34.1f, 0), (26.1f, 0), (25.9f, 1) })
        {
            observer.Position = edge + Vectors.Right * distance;
            // Outlasts the respawn interval each time, so that a count of 0 shows a sleeping area
            // and not a pending cooldown.
            arena.Scene.Device.Clock.Advance(TimeSpan.FromMinutes(2));
            arena.Scene.Step();
            Assert.Equal((distance, count), (distance, spawner.ActiveCount));
        }
    }

    /// <summary>
    /// The manager handles 64 characters a frame. The first frame switches off 64 of 100, the
    /// second only the remaining 36 without wrapping round, and the third starts at the front again
    /// and switches 64 on, as the hero now stands beside them.
    /// </summary>
    [Fact]
    public void Level_of_detail_looks_at_a_batch_a_frame_from_the_start_again_and_fills_a_gap_with_the_last()
    {
        using var scene = new TestScene();
        var hero = scene.Root.Child("Hero").Transform;
        var manager = scene.Root.Child("Detail").Add(new CharacterLODManager { playerLocation = hero });
        var crowd = Enumerable.Range(0, 100).Select(i => scene.Root.Child($"Far {i}", Corner).Add(new CharacterLOD())).ToList();
        crowd.ForEach(manager.Register);

        foreach (var (heroAt, shown) in new[] { (Vector3.Zero, 36), (Vector3.Zero, 0), (Corner, 64) })
        {
            hero.Position = heroAt;
            scene.Step();
            Assert.Equal(shown, crowd.Count(character => character.SceneObject.IsActive));
        }

        Assert.All(crowd.Take(64), character => Assert.True(character.SceneObject.IsActive));
        manager.Unregister(crowd[10]);
        // Removal moves the last entry into the gap, so the character from 99 takes over index 10
        // and its stored index must follow.
        Assert.Equal((-1, 10), (crowd[10].LodIndex, crowd[99].LodIndex));
    }

    /// <summary>
    /// Three sessions share one device. In the second the hero stays away from the area, and the
    /// forced save must still carry over the survivors of the first.
    /// </summary>
    [Fact]
    public void The_survivors_of_an_area_outlast_a_session_in_which_it_never_wakes()
    {
        using var device = new Device();
        var site = TownPlan.District(DistrictId.Fort).SpawnSites[0];
        List<string> survivors;
        using (var game = TestGame.Start(device))
        {
            var spawner = Visit(game);
            spawner.Living().Skip(6).ToList().ForEach(Creatures.Slay);
            survivors = Kinds(spawner);
            game.Step();
            game.TeleportTo(TownPlan.HeroStart);
            game.Quit();
        }

        using (var game = TestGame.Start(device))
        {
            game.Await(SaveManager.Instance!.SaveAsync(force: true));
            game.Quit();
        }

        using (var game = TestGame.Start(device))
            Assert.Equal(survivors, Kinds(Visit(game)));

        SpawnManager Visit(TestGame game)
        {
            game.TeleportTo(site.Center + Vectors.Forward * 12);
            game.Step(20);
            return SceneManager.FindAll<SpawnManager>().Single(spawner => spawner.areaId == site.Id);
        }

        static List<string> Kinds(SpawnManager spawner) => [.. spawner.Living().Select(c => c.SceneObject.Name).Order()];
    }

    [Fact]
    public void Nobody_is_switched_off_within_the_view_of_a_wide_or_an_upright_window()
    {
        using var game = TestGame.Start();
        game.Health.IsImmune = true;
        game.FrameTime = 1 / 20f;
        var farms = TownPlan.District(DistrictId.Farms).SpawnSites;
        foreach (var (width, height, site) in new[] { (2560, 1080, farms[3]), (540, 960, farms[0]), (2560, 1080, farms[1]) })
        {
            Screen.Resize(width, height);
            game.RunUntil(() =>
            {
                game.SteerTowards(site.Center);
                // Runs with each evaluation of the walking condition, so the whole way is checked
                // and not just the arrival. Switched-off characters are found only if inactive
                // ones are included.
                Assert.DoesNotContain(SceneManager.FindAll<CharacterLOD>(includeInactive: true), IsOffButInView);
                return game.DistanceTo(site.Center) < 1;
            });
        }

        // Z must be positive because a point behind the camera can also project into the window's
        // rectangle.
        static bool IsOffButInView(CharacterLOD character) =>
            character.CurrentLevel == LODLevel.Disabled
                && Camera.Main!.WorldToScreen(character.Position + Vectors.Up) is { Z: > 0 } seen
            && new Rect(default, new Vector2(Screen.Width, Screen.Height)).Contains(new Vector2(seen.X, seen.Y));
    }

    [Fact]
    public void A_template_that_cannot_be_pooled_is_reported_and_nothing_is_counted()
    {
        var rock = new Template("Rock", _ => { });
        var table = new SpawnAreaSO { spawnedEntities = [new() { prefab = rock, weight = 1 }], targetCount = 1 };
        using var scene = new TestScene(root =>
        {
            root.Add(new NavSurface { mesh = new NavPlan(0.4f).Ground(Footprint.Box(default, new Vector2(10))).Bake() });
            root.Add(new SpawnArea());
        });
        var spawner = scene.Root.Add(new SpawnManager { spawnAreaData = table });

        scene.Step();

        Assert.Equal(["[SpawnManager] 'Rock' is missing a PooledObject component."], scene.Log.Errors);
        Assert.Equal(0, spawner.ActiveCount);
    }

    [Fact]
    public void A_table_in_which_two_rows_share_an_id_stops_the_start_with_its_file_and_row()
    {
        using var host = new HeadlessHost(new(new("Empty", _ => { })), adjust: s => s with { AssetFolder = s.DataFolder });
        Directory.CreateDirectory(Path.Combine(host.Device.DataFolder, "Spawn"));
        File.WriteAllText(Path.Combine(host.Device.DataFolder, "Spawn", "yard.json"),
            """
            { "spawnedEntities": [{ "id": "farmhand", "prefab": null, "weight": 1 }, { "id": "", "prefab": null, "weight": 1 },
              { "id": "", "prefab": null, "weight": 1 }, { "id": "farmhand", "prefab": null, "weight": 1 }] }
            """);

        var message = Assert.Throws<AssetException>(() => Assets.Require<SpawnAreaSO>("Spawn/yard")).Message;

        // Rows are counted from zero: the fourth is reported, and the first is named as the one it
        // clashes with.
        Assert.Equal(
            "assets/Spawn/yard.json: spawnedEntities[3].id: \"farmhand\" is the id of row 0 too; each row's id must be unique in "
            + "its table.", message);
    }

    /// <summary>
    /// Returns an area that spawns nothing until the scene steps. Its second row outweighs the
    /// first 50 to 1 but has no prefab, so the tests that use it also rely on such rows being
    /// passed over.
    /// </summary>
    private static SpawnManager AddSpawner(Arena arena, CastKind kind, int count, Vector3? at = null)
    {
        var site = arena.Scene.Root.Child("Site", at ?? Corner);
        var sign = site.Child("Sign");
        sign.Add(new WorldCanvas());
        return site.Add(new SpawnManager
        {
            spawnArea = site.Add(new SpawnArea()),
            spawnAreaData = new SpawnAreaSO
            {
                spawnedEntities =
                    [new() { prefab = CharacterTemplates.Of(kind), weight = 1 }, new() { id = "no template", weight = 50 }],
                targetCount = count,
                spawnInterval = 65,
            },
            showCooldown = true,
            textGUI = WorldWidgets.Sign(sign),
        });
    }
}
