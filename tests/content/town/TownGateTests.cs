/*
 * Plays the town's gates in a running game and checks that each one opens with the hero's level,
 * for walking, dashing, bullets and path finding alike. The tests raise the level through
 * LevelComponent and then run the game until ActionController gives up its lock. AssertOpenUpTo
 * holds the shared check of districts and gates against one level; it moves the hero about, so a
 * caller that cares about the position has to teleport afterwards.
 */
using Content;
using Content.Town;
using Engine.Navigation;
using Engine.Physics;
using Game.Character.Controller;
using Game.Events;
using Game.RuntimeStats;

namespace Tests.ContentTests;

public sealed class TownGateTests
{
    [Fact]
    public void Each_gate_holds_until_its_cut_scene_has_played_and_then_lets_the_hero_through()
    {
        using var game = TestGame.Start().WithoutEnemies();
        var (level, hero) = (game.Hero.Require<LevelComponent>(), game.Hero.Require<ActionController>());
        while (true)
        {
            // Checking before levelling up covers both ends: the level that a new game starts with
            // and the level of the highest gate.
            AssertOpenUpTo(game, (int)level.Level);
            if (level.Level == TownPlan.Gates.Max(gate => gate.Level))
                break;
            game.TeleportTo(TownPlan.HeroStart);
            level.LevelUp();
            // The lock must be on straight after LevelUp exactly when some gate has this level; at
            // a level without a gate the hero stays free.
            Assert.Equal(TownPlan.Gates.Any(gate => gate.Level == level.Level), hero.IsLocked);
            game.RunUntil(() => !hero.IsLocked, seconds: 16);
        }

        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void After_a_restart_the_earned_gates_stand_open_at_once_and_the_others_are_shut(int level)
    {
        // Both games run on this one device, so the second finds what the first has stored. The
        // inner using ends the first game before the second starts.
        using var device = new Device();
        using (var first = TestGame.Start(device))
        {
            while (first.Hero.Require<LevelComponent>().Level < level)
                first.Hero.Require<LevelComponent>().LevelUp();
            first.Quit();
        }

        using var game = TestGame.Start(device).WithoutEnemies();
        Assert.False(game.Hero.Require<ActionController>().IsLocked);
        AssertOpenUpTo(game, level);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void A_dash_carries_the_hero_through_an_open_gate_and_never_through_a_closed_one(float framesPerSecond)
    {
        using var game = TestGame.Start().WithoutEnemies();
        // At 10 frames a second a step lasts 0.1 s, six times as long as at 60, so a dash covers
        // far more ground between two checks for a gate.
        game.FrameTime = 1 / framesPerSecond;
        var (dash, rage) = (game.Hero.Require<Dashable>(), game.Hero.Require<Rageable>());
        var (level, hero) = (game.Hero.Require<LevelComponent>(), game.Hero.Require<ActionController>());
        var target = SceneManager.Root.Child("Target").Transform;
        var dashes = Arena.Record<PlayerStartDashEvent>();
        rage.SetSkillUnlocked(true);

        Assert.All(TownPlan.Gates, gate => Assert.False(DashesThrough(gate)));
        while (level.Level < TownPlan.Gates.Max(gate => gate.Level))
        {
            level.LevelUp();
            game.RunUntil(() => !hero.IsLocked, seconds: 16);
        }

        Assert.All(TownPlan.Gates, gate => Assert.True(DashesThrough(gate)));
        // One dash for each gate in each of the two rounds. The count also proves that the hero
        // stayed behind the closed gates although his dash did start.
        Assert.Equal(2 * TownPlan.Gates.Count, dashes.Count);

        // A target behind a closed gate would be refused, so it only gets there during the wind-up.
        bool DashesThrough(GateSite gate)
        {
            game.TeleportTo(gate.Position - gate.Forward * 3.5f);
            rage.RecoverFull();
            rage.HandleAttack([.. Enumerable.Repeat(game.Hero, rage.ActivateThreshold)], actionNoTarget: false);
            target.Position = game.Position;
            game.RunUntil(() =>
            {
                dash.Dash(target);
                return dash.Phase == Dashable.DashPhase.DashIn;
            }, seconds: 3);
            target.Position = gate.Position + gate.Forward * 4;
            game.RunUntil(() => dash.Phase == Dashable.DashPhase.None, seconds: 3);
            return Vector3.Dot(game.Position - gate.Position, gate.Forward) > 0;
        }
    }

    private static void AssertOpenUpTo(TestGame game, int level)
    {
        var path = new NavPath();
        foreach (var district in TownPlan.Districts)
        {
            foreach (var place in district.SpawnSites.Select(site => site.Center).Append(district.DropOff))
            {
                // Only a complete path counts, so one that ends short of the place is no way
                // through.
                var isReachable =
                    NavQueries.CalculatePath(TownPlan.HeroStart, place, path) && path.Status == NavPathStatus.Complete;
                // The comparison with >= binds tighter than ==, so this reads: reachable exactly
                // when the level is high enough.
                Assert.True(isReachable == level >= district.Level,
                    $"At level {level}, {place} in {district.Id} is reachable: {isReachable}.");
            }
        }

        foreach (var gate in TownPlan.Gates)
        {
            var (before, beyond) = (gate.Position - gate.Forward * 2, gate.Position + gate.Forward * 2);
            game.TeleportTo(before);
            // Only the far end is passed in, so this has to be asked while the hero still stands
            // before the gate, ahead of the walk below.
            var dashes = !game.Hero.Require<Dashable>().IsDashPathBlocked(beyond);
            var bulletsPass = !PhysicsQueries.Linecast(before + Vectors.Up, beyond + Vectors.Up, out _,
                LayerMask.Of(GameLayers.Obstacle));
            game.Steer(gate.Forward.Plan());
            game.Run(0.9f);
            game.Steer(Vector2.Zero);
            var walks = Vector3.Dot(game.Position - gate.Position, gate.Forward) > 0;

            var isOpen = level >= gate.Level;
            // The name and level are equal on both sides and are there to tell in a failure which
            // gate it was.
            Assert.Equal((gate.Name, level, isOpen, isOpen, isOpen), (gate.Name, level, walks, dashes, bulletsPass));
        }
    }
}
