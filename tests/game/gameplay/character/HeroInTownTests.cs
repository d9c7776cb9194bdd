/*
 * Walks the hero through the real town to find places where it gets stuck, runs to and fro or
 * slips through a wall. Most tests start a TestGame, clear it of enemies, teleport the hero to a
 * spot, hold the stick one way and judge the positions that follow. The rows name places in the
 * town plan as plan coordinates, so they go with the town's layout and have to be looked at again
 * when it changes. The last two visit every spawn site, one following the arrow to the bank and
 * one steering at random.
 */
using Content.Town;
using Engine.Navigation;
using Engine.Storage;
using Game.Character.Controller;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;

namespace Tests.GameTests;

public class HeroInTownTests
{
    [Fact]
    public void A_new_player_walks_out_of_the_yard_and_has_loot_within_fifteen_seconds()
    {
        using var game = TestGame.Start();
        Assert.Equal(TownPlan.HeroStart, game.Position);

        // The hero has to find its way out and win the fight inside this call, and the time is
        // read right after it.
        game.KillNearestEnemy();

        Assert.True(Time.Now < 15 && game.Resources.Load > 0, $"{game.Resources.Load} carried after {Time.Now} s.");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Where the hero starts, which way the stick is held, and a line across its way that it crosses in 4 s.</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Pushes => new()
    {
        // A wall or a fence met at an angle is slid along, and round its end.
        { "along the canal wall", new(-12.2f, 53.2f), new(1, 1), new(-11.9f, 56.5f) },
        { "round the end of the pumpkin field's fence", new(36, 24), new(-1, 1), new(34.5f, 29.5f) },
        { "along the bridge's railing and round its end", new(-12, 30.5f), new(-1, 1), new(-19, 32.8f) },
        { "down the stream's bank below the bridge, held S+A", new(-12.6f, 25), new(-1, -1), new(-15.5f, 20) },
        // A post or a pillar is round enough at its corners to glance off.
        { "by the gate pillar at the bed's corner, held A", new(6, 12.8f), new(-1, 0), new(2.8f, 13) },
        { "by the gate pillar at the bed's corner, held W+A", new(4.95f, 12.8f), new(-1, 1), new(3.5f, 13.6f) },
        // So is anything round.
        { "round a planter in the market, held W+D", new(-41.8f, 68), new(1, 1), new(-40, 71.3f) },
        { "round a tree by the stream, held W+A", new(-16.8f, 34.1f), new(-1, 1), new(-20.5f, 38.5f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_at_an_angle_slides_along_what_it_meets(string _, Vector2 from, Vector2 stick, Vector2 beyond)
    {
        using var game = TestGame.Start().WithoutEnemies();
        game.TeleportTo(from.AtHeight());
        game.Steer(Vector2.Normalize(stick));
        // Runs until the hero has crossed the line through the given point at right angles to the
        // stick. In the first row it starts at -0.3 - 3.3 = -3.6 along (1, 1), so 3.6 m of sliding
        // north along the wall is enough to reach zero. The sum's sign does not depend on the
        // stick's length, so the unnormalised one will do.
        for (var time = 0f; time < 4 && Vector2.Dot(game.Position.Plan() - beyond, stick) < 0; time += game.FrameTime)
            game.Step();
        Assert.True(Vector2.Dot(game.Position.Plan() - beyond, stick) >= 0, $"Held at {game.Position}.");
    }

    /// <summary>Where players found the hero held, with the keys they held.</summary>
    public static TheoryData<string, Vector2, Vector2> SmallThings => new()
    {
        { "the beehive by the farm's apple tree, held W", new(9.6f, 17.6f), new(0, 1) },
        { "the beehive by the farm's apple tree, held W+A", new(11, 18), new(-1, 1) },
        { "a grain sack by the windmill, held W+A", new(-2, 32.3f), new(-1, 1) },
        { "the brazier at the market gate's tower, held A", new(-27, 45), new(-1, 0) },
        { "the brazier at the market gate's tower, held W+A", new(-27, 45), new(-1, 1) },
        { "the brazier at the old town wall, held W+D", new(20, 45), new(1, 1) },
        { "the brazier at the old town wall, held A", new(23, 45), new(-1, 0) },
        { "out of the pit north between the altar, a lamp and a grave", new(6, 3), new(0, 1) },
        { "out of the pit north between the altar, a lamp and a grave, held W+D", new(6, 3), new(1, 1) },
        { "a pillar of the yard's south fence, held S+A", new(2.5f, -5), new(-1, -1) },
        { "the middle of the yard crypt's front, held W", new(-7.5f, 4.5f), new(0, 1) },
        { "the crypt's front by its blocked west end, held W", new(-9.8f, 4.5f), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(SmallThings))]
    public void Nothing_narrower_than_the_view_holds_the_hero_with_the_keys_held(string _, Vector2 from, Vector2 stick)
    {
        using var game = TestGame.Start().WithoutEnemies();
        game.TeleportTo(from.AtHeight());
        game.Steer(Vector2.Normalize(stick));
        // The first second brings the hero up to the obstacle and the next one is measured. The
        // distance is taken straight between its two ends, so trembling on the spot does not count
        // as getting on.
        game.Run(1);
        var after = game.Position;
        game.Run(1);
        Assert.True(Vector3.Distance(after, game.Position) > 2, $"Held at {after}, then at {game.Position}.");
    }

    /// <summary>Where players would have seen the hero run to and fro in a corner of long walls, with the keys held.</summary>
    public static TheoryData<string, Vector2, Vector2> Corners => new()
    {
        { "into the corner of two long walls, sliding along the slanted one, held W+A", new(-26.25f, 86.25f), new(-1, 1) },
        { "at the pillar between two shallow bays under a long wall, held W", new(-52.75f, 62.75f), new(0, 1) },
        { "into the river's corner north of the farm bridge, between the water and the railing, held S+A", new(-12, 32.8f), new(-1, -1) },
    };

    // Any second of running that takes the hero less than a quarter as far as he ran is running in place, a creep into the
    // corner and a snap back out as much as a run to and fro: in a corner he stands, or goes on somewhere.
    [Theory]
    [MemberData(nameof(Corners))]
    public void Held_keys_into_a_corner_leave_the_hero_standing_or_going_on_never_to_and_fro(
        string _, Vector2 from, Vector2 stick)
    {
        using var game = TestGame.Start().WithoutEnemies();
        game.TeleportTo(from.AtHeight());
        game.Steer(Vector2.Normalize(stick));
        // The two lists run in step: an entry of the path is the length run up to the position
        // with the same index in the trail.
        var (trail, path) = (new List<Vector3> { game.Position }, new List<float> { 0 });
        var second = (int)MathF.Round(1 / game.FrameTime);
        for (var time = 0f; time < 6; time += game.FrameTime)
        {
            game.Step();
            path.Add(path[^1] + Vector3.Distance(trail[^1], game.Position));
            trail.Add(game.Position);
        }

        // Slides a window of one second over the run, frame by frame, so that a bad second is
        // found wherever it begins.
        for (var end = second; end < trail.Count; end++)
        {
            var (ran, on) = (path[end] - path[end - second], Vector3.Distance(trail[end - second], trail[end]));
            // A hero that ran 2 m and got 0.4 m on fails, as a quarter would be 0.5 m. Up to 1 m
            // of running is let through, which covers one that stands or barely moves.
            Assert.False(ran > 1 && on < ran / 4, $"Ran {ran:0.00} m and got {on:0.00} m on, at {trail[end]}.");
        }
    }

    [Fact]
    public void A_push_straight_into_a_wall_or_a_railing_stops_there()
    {
        using var game = TestGame.Start().WithoutEnemies();
        foreach (var (from, stick) in new (Vector2, Vector2)[] { (new(-12, 55), new(1, 0)), (new(-11, 0), new(-1, 0)) })
        {
            game.TeleportTo(from.AtHeight());
            game.Steer(stick);
            game.Run(1);
            var against = game.Position;
            game.Run(1);
            // Standing still is not enough, since the hero could also stop beyond the wall. It
            // must be within 1.5 m of where it started as well.
            Assert.True(Vector3.Distance(against, game.Position) < 0.01f && Vector3.Distance(from.AtHeight(), against) < 1.5f,
                $"From {from} the hero got to {against}, then to {game.Position}.");
        }
    }

    // Held keys give eight ways to go, and a player takes the one nearest to where the arrow points.
    [Fact]
    public void Keys_held_the_way_the_arrow_of_a_full_load_points_lead_from_every_hunting_ground_to_the_nearest_drop_off()
    {
        // Both games share this device. The first raises the hero to the level of the highest gate
        // and quits, and the second starts from that progress, so that the gates do not bar the
        // way.
        using var device = new Device();
        using (var earlier = TestGame.Start(device))
        {
            while (earlier.Level < TownPlan.Gates.Max(gate => gate.Level))
                earlier.Hero.Require<LevelComponent>().LevelUp();
            earlier.Quit();
        }

        using var game = TestGame.Start(device).WithoutEnemies();
        var arrow = SceneManager.Root.Find("Drop-off arrow")!;
        var path = new NavPath();
        foreach (var site in TownPlan.Districts.SelectMany(district => district.SpawnSites))
        {
            game.TeleportTo(site.Center);
            // Nearest means the shortest walk, not the straight line, and a pit that cannot be
            // reached counts as endlessly far. One path object serves all the searches, so its
            // length is taken before the next search overwrites it.
            var (nearest, haul) = TownPlan.Districts.Select(district => district.DropOff)
                .Select(pit => (pit, Length: NavQueries.CalculatePath(game.Position, pit, path) ? path.Length : float.MaxValue))
                .MinBy(each => each.Length);
            // A load full to the limit is what makes the arrow show.
            var full = new Dictionary<ResourceType, int> { [ResourceType.Meat] = (int)game.Resources.MaxLoad };
            game.Resources.LoadFrom(game.Resources.ResourcesMap, full);

            var time = 0f;
            // The first step lets the arrow react to the new load. It goes out once the load is
            // banked, which ends the loop, and the time allowed grows with the way: 40 m gives 12
            // s.
            for (game.Step(); arrow.IsActive && time < 2 + haul / 4; time += game.FrameTime)
            {
                var way = arrow.Transform.Forward.Plan();
                // Rounds the arrow's angle to the nearest of the eight directions. An arrow at 30
                // degrees is 0.67 of an eighth, which rounds to 1 and steers at 45 degrees.
                var eighth = MathF.Round(MathF.Atan2(way.Y, way.X) / (MathF.PI / 4)) * MathF.PI / 4;
                game.Steer(new(MathF.Cos(eighth), MathF.Sin(eighth)));
                game.Step();
            }

            game.Steer(default);
            Assert.False(arrow.IsActive, $"From {site.Id} the hero got to {game.Position} in {time} s, on the way to {nearest}.");
            // Banking anywhere would put the arrow out, so the place is checked too.
            Assert.True(game.DistanceTo(nearest) < 4, $"From {site.Id} the hero banked at {game.Position}, not at {nearest}.");
        }
    }

    [Fact]
    public void Wild_steering_and_raging_in_every_district_keeps_the_hero_on_its_side_of_every_wall_and_gate()
    {
        using var game = TestGame.Start();
        var (rage, controller) = (game.Hero.Require<Rageable>(), game.Hero.Require<ActionController>());
        var dashes = Arena.Record<PlayerStartDashEvent>();
        // Without experience no gate opens.
        Game.Core.EventBus.Clear<PlayerLootEvent>();
        // Fills the hero up after each hit, so that the enemies, which stay in this test, do not
        // end the run.
        game.Health.OnTakeDamage += _ => game.Health.LoadFrom(game.Health.MaxHP);
        rage.SetSkillUnlocked(true);

        foreach (var site in TownPlan.Districts.SelectMany(district => district.SpawnSites))
        {
            // A site's centre may not be walkable itself, so the start is the nearest walkable
            // point within 3.
            Assert.True(NavQueries.Sample(site.Center, 3, out var start));
            game.TeleportTo(start.Position);
            for (var round = 0; round < 12; round++)
            {
                // Long and uneven frames make for big steps, which are the likeliest to jump a
                // thin wall.
                game.FrameTime = Rng.Range(0.03f, 0.1f);
                game.Steer(round % 3 == 0 ? default : Rng.OnUnitCircle);
                rage.RecoverFull();
                // Enough pretended hits to reach the rage threshold in one go, with the stamina
                // filled just before. The hero merely fills the list of targets.
                rage.HandleAttack([.. Enumerable.Repeat(game.Hero, rage.ActivateThreshold)], actionNoTarget: false);
                game.Run(1.5f);
                // The hero must stand on walkable ground to within a millimetre and still have a
                // way back to the start. The second part catches one that landed on good ground
                // beyond a closed gate.
                Assert.True(NavQueries.Sample(game.Position, 0.001f, out _) && game.CanReach(start.Position),
                    $"Astray at {game.Position}.");
            }
        }

        game.TeleportTo(TownPlan.HeroStart);
        // Leaves time for the last rage and dash to end, after which no lock or immunity may be
        // left behind.
        game.Run(3);
        Assert.False(controller.IsLocked || game.Health.IsImmune || controller.Context.AnimationController.IsPlayLocked);
        // Without any dash the checks above would have proved little, so at least one must have
        // happened.
        Assert.NotEmpty(dashes);
        Assert.Empty(game.Log.Errors);
    }
}
