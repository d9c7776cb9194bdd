/*
 * Checks how the computer-controlled characters fight, flee, chase and crowd by running them frame
 * by frame. Small cases use an Arena, some with the hero's AutoAttack switched off through
 * UnarmedHero so that he does not end the fight himself; the mob case starts a whole TestGame and
 * the strolling case a headless horde. Tests advance time, often with RunUntil and a condition,
 * then assert on positions, health or animation. One test inspects the behavior trees themselves
 * by reflection.
 */
using System.Reflection;
using Bench.Horde;
using Content;
using Content.Cast;
using Content.Characters;
using Content.Town;
using Engine.Logic;
using Engine.Navigation;
using Engine.Physics;
using Engine.Storage;
using Game.AI;
using Game.Animation;
using Game.Character.Controller;
using Game.SaveSystem.Core;
using Game.Spawner;

namespace Tests.GameTests;

public class EnemyTests
{
    [Theory]
    [InlineData(CastKind.Farmhand, AnimationType.Attack)]
    [InlineData(CastKind.Brawler, AnimationType.Attack)]
    [InlineData(CastKind.Swordsman, AnimationType.Attack)]
    [InlineData(CastKind.Guard, AnimationType.Attack)]
    [InlineData(CastKind.Constable, AnimationType.Shoot)]
    [InlineData(CastKind.Rifleman, AnimationType.Shoot)]
    public void A_fighter_hurts_the_hero_even_after_its_attacks_were_cut_short(CastKind kind, AnimationType attack)
    {
        using var arena = UnarmedHero();
        var fighter = arena.AddCreature(kind, 0, 5);
        var animation = fighter.context!.AnimationController;
        Action[] interruptions = [() => animation.Play(AnimationType.Hit), animation.StopAction, animation.ResetToIdleImmediate];

        foreach (var interrupt in interruptions)
        {
            // Waits for an attack and cuts it as soon as it is seen, so no blow lands and health
            // is still full after three rounds.
            arena.Scene.RunUntil(() => animation.IsPlaying(attack), seconds: 5);
            interrupt();
        }

        Assert.Equal(1, arena.Hero.Parts.Health.HPPercent);
        arena.Scene.RunUntil(() => arena.Hero.Parts.Health.HPPercent < 1, seconds: 5);
        var stats = fighter.Stats!.Template;
        var damage = attack == AnimationType.Shoot ? stats.projectileDamage : stats.attackDamage;
        Assert.Equal(damage, arena.Hero.Parts.Health.MaxHP - arena.Hero.Parts.Health.HP);
    }

    [Theory]
    [InlineData(CastKind.Villager, 4)]
    [InlineData(CastKind.Runner, 8)]
    public void Those_who_flee_make_the_hero_run_but_are_caught(CastKind kind, float seconds)
    {
        using var arena = new Arena();
        var coward = arena.AddCreature(kind, 0, -3);

        arena.Scene.RunUntil(seconds: seconds, condition: () =>
        {
            var way = coward.Transform.Position - arena.Position;
            // Steers at the target until 1.5 units away, then stands still and leaves the kill to
            // the hero's own attack.
            arena.Scene.Steer(way.Length() > 1.5f ? way.Plan().Normalized() : Vector2.Zero);
            return !coward.HealthComponent!.IsAlive;
        });

        // The chase must have moved the fugitive more than 2 units from its starting point, so a
        // kill on the spot fails.
        Assert.True(coward.DistanceTo(new Vector3(0, 0, -3)) > 2);
    }

    [Fact]
    public void A_gunman_behind_a_wall_comes_round_it_before_he_shoots()
    {
        using var arena = UnarmedHero();
        var wall = arena.Scene.Root.Child("Wall", new Vector3(Arena.WallX, 1, 0));
        wall.Layer = GameLayers.Obstacle;
        // Twelve units long around z 0, so its ends lie at z -6 and 6. Both characters stand at z
        // 2, which makes 6 the nearer end, and the shot must come from beyond 5.5.
        wall.Add(new BoxCollider { Size = new Vector3(0.4f, 2, 12) });
        arena.Hero.DeathHandler.Teleport(new Vector3(Arena.WallX - 1.5f, 0, 2));
        var constable = arena.AddCreature(CastKind.Constable, Arena.WallX + 2, 2);

        arena.Scene.RunUntil(() => constable.context!.AnimationController.IsPlaying(AnimationType.Shoot), seconds: 5);

        Assert.True(constable.Transform.Position.Z > 5.5f);
    }

    [Fact]
    public void A_guard_lured_too_far_gives_up_the_chase_and_returns_to_his_post()
    {
        using var arena = UnarmedHero();
        var post = new Vector3(0, 0, 5);
        var guard = arena.AddCreature(CastKind.Guard, post.X, post.Z);

        arena.Scene.RunUntil(() =>
        {
            // Puts the hero 4 units from the guard, on the same side at each check, which draws
            // the guard off in one direction until he is past maxChaseRange.
            arena.Hero.DeathHandler.Teleport(guard.Transform.Position - Vectors.Forward * 4);
            return guard.DistanceTo(post) > guard.references!.AiStats!.maxChaseRange;
        });

        arena.Scene.RunUntil(() => guard.DistanceTo(post) < 1, seconds: 6);
    }

    [Fact]
    public void A_mob_neither_traps_the_hero_nor_follows_it_into_the_yard_nor_leaves_the_ground()
    {
        using var game = TestGame.Start();
        // With the hero immune and not attacking, neither side dies, and the whole mob of 30 is
        // there to count.
        game.Health.IsImmune = true;
        game.Hero.Require<AutoAttack>().Enabled = false;
        var outside = TownPlan.YardExit + Vectors.Forward * 4;
        var mob = Enumerable.Range(0, 30)
            .Select(_ => CharacterTemplates.Of(CastKind.Brawler).Instantiate(null, outside).Require<PooledCharacter>())
            .ToList();
        game.WalkTo(outside);
        game.Run(2);
        Assert.InRange(mob.Count(brawler => brawler.DistanceTo(game.Position) < 4), 25, 30);

        // The time limit is what tests the trap: the hero has 1.2 seconds to get out of the crowd
        // and into the yard.
        game.WalkTo(TownPlan.YardExit - Vectors.Forward, seconds: 1.2f);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            // Samples the mesh with the yard masked out and a tolerance of 0.001, so a brawler
            // inside the yard or off the ground fails in that very frame.
            Assert.All(mob, b =>
                Assert.True(NavQueries.Sample(b.Transform.Position, 0.001f, out _, ~NavAreas.MaskOf(TownPlan.YardArea))));
        }

        Assert.DoesNotContain(mob, brawler => brawler.context!.AnimationController.IsPlaying(AnimationType.Attack));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Between_them_the_trees_use_every_task_there_is()
    {
        using var arena = new Arena();
        var used = CharacterTemplates.EnemyKinds.Append(CastKind.Minion)
            .Select(kind => arena.AddCreature(kind, 0, 5).SceneObject.Require<BehaviorTree>().root)
            .SelectMany(Nodes)
            .Select(node => node.GetType())
            .Where(IsGameTask);
        var tasks = typeof(CharacterAction).Assembly.GetTypes().Where(type => IsGameTask(type) && !type.IsAbstract);

        // Fails when a concrete task type appears in none of the trees. Trees share tasks, hence
        // Distinct on the used side.
        Assert.Equal(tasks.Select(task => task.Name).Order(), used.Select(task => task.Name).Distinct().Order());

        static bool IsGameTask(Type type) => type.Namespace == typeof(CharacterAction).Namespace && type.IsSubclassOf(typeof(Node));

        static IEnumerable<Node> Nodes(Node node)
        {
            // Children is not public, so it is looked up by name, and renaming it breaks this at
            // run time, not at compile time. Nodes below anything but a Composite are not visited.
            var children = typeof(Composite).GetProperty("Children", BindingFlags.NonPublic | BindingFlags.Instance)!;
            return node is Composite composite ? [node, .. ((Node[])children.GetValue(composite)!).SelectMany(Nodes)] : [node];
        }
    }

    // How many stroll decides how crowds gather, and so which lists would first grow late.
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Strolling_allocates_nothing(int characters)
    {
        using var game = new HeadlessHost(new HordeArena(characters, isPeaceful: true).Definition);
        // A save by timer could allocate inside the measured ten seconds.
        Assets.Require<SaveSystemConfigSO>("SaveSystemConfig").EnableAutoSaveTimer = false;

        // Until everyone has had a first stroll.
        game.Run(30);

        // Counts the allocations of this thread alone, so work on other threads would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Arena UnarmedHero()
    {
        // The caller owns the returned arena and disposes it.
        var arena = new Arena();
        arena.Hero.Object.Require<AutoAttack>().Enabled = false;
        return arena;
    }
}
