/*
 * Checks the finished town: spawn areas and their tables, the outer edge, the rings with their
 * signs, footsteps, the healing pool, the music and a building that fades. Tests of scenery or
 * data alone open a TestScene, while those that need a hero start a TestGame, put him in place by
 * teleport and then step or run it. The ring tests gather faults in a list and assert at the end,
 * so that one run shows them all. Both measure a ring with DrawnReach, from the mesh that is
 * drawn.
 */
using Content.Characters;
using Content.Town;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Audio;
using Game.NPC;
using Game.Resources;
using Game.Spawner;

namespace Tests.ContentTests;

public sealed class TownTests
{
    private static readonly int Alpha = ShaderProperty.Id("_ObjectAlpha");

    [Fact]
    public void Spawn_areas_are_open_ground_near_a_drop_off_and_outside_the_yard()
    {
        using var scene = new TestScene(TownScenery.Add);
        var path = new NavPath();
        foreach (var district in TownPlan.Districts)
        {
            foreach (var site in district.SpawnSites)
            {
                // Three points on the line from the centre to each corner, the outermost at nine
                // tenths, so the rim itself is not sampled.
                var samples = site.LocalPoints
                    .SelectMany(corner => new[] { 0.3f, 0.6f, 0.9f }.Select(t => site.Center + corner * t));
                // The mask leaves the yard's area out of the query, so a point on yard ground
                // counts as blocked just like one inside a wall.
                var blocked = samples.Where(point => !NavQueries.Sample(point, 0.1f, out _, ~NavAreas.MaskOf(TownPlan.YardArea)))
                    .ToList();
                Assert.True(blocked.Count <= 2, $"{site.Id} is blocked at {string.Join(", ", blocked)}.");

                // Only drop-offs in districts of the same or a lower level count: a site at level
                // 3 may not rely on one at level 6. Its own district passes the filter, so Min has
                // something to work on. An unreachable drop-off counts as float.MaxValue, which
                // loses to a real path and fails the limit if there is none.
                var haul = TownPlan.Districts.Where(other => other.Level <= district.Level)
                    .Min(other => NavQueries.CalculatePath(site.Center, other.DropOff, path) ? path.Length : float.MaxValue);
                Assert.True(haul < 42, $"The haul from {site.Id} is {haul} m long.");
            }
        }
    }

    // A table without a site is never read, a kind in no table never comes, and rows that share an id share a save record.
    [Fact]
    public void Every_spawn_table_is_a_sites_every_enemy_lives_in_one_and_each_row_keeps_its_own_id()
    {
        using var scene = new TestScene();
        var sites = TownPlan.Districts.SelectMany(district => district.SpawnSites).Select(site => site.Id).ToList();
        var tables = Directory.GetFiles(Path.Combine(Host.Current.Services.AssetFolder, "Spawn"), "*.json");

        // Comparing the sorted names catches both a site without a table and a table without a
        // site.
        Assert.Equal(sites.Order(), tables.Select(Path.GetFileNameWithoutExtension).Order());
        var rows = sites.Select(site => Assets.Require<SpawnAreaSO>($"Spawn/{site}").spawnedEntities).ToList();
        // Distinct keeps the first of each id in order, so the two sequences match only if none
        // repeats: a, b, b would give a, b. Each table is checked by itself.
        Assert.All(rows, table => Assert.Equal(table.Select(row => row.id).Distinct(), table.Select(row => row.id)));
        // A row with no weight does not count as a place to live. A row without a template puts a
        // null in the set, which is reported below.
        var living = rows.SelectMany(table => table).Where(row => row.weight > 0).Select(row => row.prefab?.Name).ToHashSet();
        var enemies = CharacterTemplates.EnemyKinds.Select(kind => kind.ToString()).ToList();
        var faults = enemies.Where(kind => !living.Contains(kind))
            .Select(kind => $"{kind}: no table under assets/Spawn lists \"Templates/{kind}\" with a weight; each enemy spawns somewhere.")
            .Concat(living.Where(name => !enemies.Contains(name!))
                .Select(name => $"{name ?? "A row without a template"}: a table under assets/Spawn lists it, but it is no enemy."));
        Assert.True(!faults.Any(), string.Join(Environment.NewLine, faults));
    }

    // A gap in a hedge or a wall would let the hero walk up to the bare edge of the navigation mesh.
    [Fact]
    public void Something_solid_stands_all_round_the_town()
    {
        using var scene = new TestScene(TownScenery.Add);
        // The polygons of the whole town are needed to tell an outer edge from a border between
        // two districts.
        var town = TownPlan.Districts.Select(district => Shape.Polygon(district.Outline)).ToList();
        foreach (var outline in TownPlan.Districts.Select(district => district.Outline))
        {
            // Pairs each corner with the next one and the last with the first, which closes the
            // outline.
            foreach (var (from, to) in outline.Zip([.. outline.Skip(1), outline[0]]))
            {
                // Turns the edge a quarter to its right: (0, 0) to (1, 0) gives (0, -1). That
                // points out of the district only if its outline runs counter-clockwise, with Y
                // up.
                var outward = Vector2.Normalize(new(to.Y - from.Y, from.X - to.X));
                // Samples lie 1 m apart from half a metre in, so an edge 3 m long is tried at 0.5,
                // 1.5 and 2.5.
                for (var along = 0.5f; along < Vector2.Distance(from, to); along++)
                {
                    var edge = from + Vector2.Normalize(to - from) * along;
                    // With another district one metre further out, the edge is a border inside the
                    // town and may be open.
                    var leadsOn = town.Any(district => district.Contains(edge + outward));
                    Assert.True(leadsOn || !NavQueries.Sample(edge.AtHeight(), 0.45f, out _), $"The town is open at {edge}.");
                }
            }
        }
    }

    // Walking to each ring from eight sides, the camera's included, in a wide and in the smallest window, and at a smooth and at a
    // halting frame rate: its sign, as it is drawn, stays plain to see until the ring answers, and is gone the moment it does.
    [Theory]
    [InlineData(1280, 720, 1 / 60f)]
    [InlineData(540, 540, 1 / 60f)]
    [InlineData(1280, 720, 1 / 10f)]
    [InlineData(540, 540, 1 / 10f)]
    public void A_ring_answers_as_soon_as_the_hero_steps_onto_it_and_its_sign_goes_in_that_same_step(
        int width, int height, float frameTime)
    {
        const float PlainToSee = 0.3f;
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (width, height) }).WithoutEnemies();
        game.FrameTime = frameTime;
        var list = new DrawList();
        var rings = SceneManager.Root.GetAllInChildren<InteractionZone>().Where(zone => zone.showRing).ToList();
        // Every district has one ring and there is one more. Without this check, a ring missing
        // from the list would go untested unnoticed.
        Assert.Equal(TownPlan.Districts.Count + 1, rings.Count);
        List<string> faults = [];
        foreach (var ring in rings)
        {
            var (centre, reach) = (ring.Transform.Position, DrawnReach(ring));
            // Signs are matched to rings by distance alone, so a ring's own sign has to be the
            // nearest one to it.
            var sign = SceneManager.Root.Find("Gameplay")!.Find("Signs")!.Children.ToArray()
                .MinBy(each => Vector3.Distance(each.Transform.Position, centre))!.Require<WorldCanvas>();
            // A drop-off shows its answer by taking the one piece of meat that each approach
            // starts with, the other ring by opening the altar.
            bool Answered() => ring.responses[0] is DropoffZoneResponse ? game.Carried(ResourceType.Meat) == 0 : game.Shows("Altar");
            float Drawn()
            {
                // Takes the strongest alpha of the sign's quads, or 0 if it has none. It reads the
                // list as last collected, so Collect must follow each Step.
                var drawn = 0f;
                foreach (ref readonly var quad in list.QuadsOf(sign))
                    drawn = MathF.Max(drawn, MathF.Max(quad.Top.A, quad.Bottom.A));
                return drawn;
            }

            for (var side = 0; side < 8; side++)
            {
                var outward = Vectors.Forward.Rotated(Rotations.Euler(0, side * 45, 0));
                game.TeleportTo(centre + outward * 7);
                // The meat is dealt out anew for each side, because the approach before may have
                // banked it.
                game.Resources.LoadFrom(new Dictionary<ResourceType, int>(), new Dictionary<ResourceType, int> { [ResourceType.Meat] = 1 });
                game.Step();
                list.Collect();
                // Far off, and on a path that goes round, the sign may lie past the edge of the window; near, it must be plain.
                var seen = false;
                // Each round judges the last picture first and then steps, so the loop ends with
                // the list holding the very frame in which the ring answered. The limit of 600
                // frames is 10 s at the smooth rate and 60 s at the halting one.
                for (var frame = 0; frame < 600 && !Answered(); frame++)
                {
                    seen |= Drawn() >= PlainToSee;
                    if (game.DistanceTo(centre) < reach + 2 && Drawn() < PlainToSee)
                        faults.Add($"{ring.SceneObject.Name}, from {outward}: the sign is drawn at {Drawn():0.00}, {game.DistanceTo(centre):0.00} m out, before the ring has answered.");
                    game.SteerTowards(centre);
                    game.Step();
                    list.Collect();
                }

                if (!seen)
                    faults.Add($"{ring.SceneObject.Name}, from {outward}: the sign was never plain to see.");
                game.Steer(Vector2.Zero);
                var (reached, left) = (game.DistanceTo(centre), Drawn());
                // The answer must come while the hero's centre is still at or outside the drawn
                // edge, and the sign must have no quad left with any alpha in that frame.
                if (reached < reach || left > 0)
                    faults.Add($"{ring.SceneObject.Name}, from {outward}: answered {reached:0.00} m out, the sign still drawn at {left:0.00}.");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    // With a full load and a key held, past each ring on lines that cut it at every heading of the keys, grazing ones too: in no
    // frame does the hero's footprint lie on the dashes as they are drawn while the load is still carried.
    [Fact]
    public void A_full_load_is_banked_in_the_frame_that_the_hero_steps_onto_the_ring_at_every_heading()
    {
        using var game = TestGame.Start().WithoutEnemies();
        var body = game.Hero.Require<CharacterController>();
        // The capsule's radius grows with the larger of the two horizontal scales, taken without
        // sign: a radius of 0.5 at a scale of 1.2 gives 0.6.
        var footprint = body.Radius * MathF.Max(MathF.Abs(body.Transform.Scale.X), MathF.Abs(body.Transform.Scale.Z));
        // The gates are shut at the start, so only the rings on this side of them.
        var rings = SceneManager.Root.GetAllInChildren<InteractionZone>()
            .Where(zone => zone.responses[0] is DropoffZoneResponse && game.CanReach(zone.Transform.Position)).ToList();
        var (faults, passes, banked) = (new List<string>(), 0, 0);
        foreach (var ring in rings)
        {
            var (centre, reach) = (ring.Transform.Position, DrawnReach(ring));
            for (var heading = 0; heading < 8; heading++)
            {
                var (sin, cos) = MathF.SinCos(heading * MathF.PI / 4);
                // Heading 2 is 90 degrees: ahead becomes (0, 0, 1) and side (-1, 0, 0), always at
                // a right angle to each other.
                var (ahead, side) = (new Vector3(cos, 0, sin), new Vector3(-sin, 0, cos));
                // The lines start and end where the footprint barely overlaps the ring. With a
                // reach of 2 and a footprint of 0.5 they run from -2.45 in steps of 0.3 to just
                // under 2.5.
                for (var across = -reach - footprint + 0.05f; across < reach + footprint; across += 0.3f)
                {
                    game.TeleportTo(centre + side * across - ahead * 6);
                    game.Resources.LoadFrom(new Dictionary<ResourceType, int>(), new Dictionary<ResourceType, int> { [ResourceType.Meat] = 45 });
                    game.Step();
                    game.Steer(new Vector2(cos, sin));
                    for (var frame = 0; frame < 200 && game.Carried(ResourceType.Meat) > 0; frame++)
                    {
                        game.Step();
                        // Checked after the step, so the load must already be gone in the first
                        // frame in which the edge of the footprint meets the ring.
                        if (game.DistanceTo(centre) - footprint <= reach && game.Carried(ResourceType.Meat) > 0)
                            faults.Add($"{ring.SceneObject.Name}, heading {heading * 45}, {across:0.00} across: on the dashes at {game.Position}.");
                    }

                    game.Steer(Vector2.Zero);
                    (passes, banked) = (passes + 1, banked + (game.Carried(ResourceType.Meat) == 0 ? 1 : 0));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
        // A pass that is stopped short of the ring adds no fault, so too many of those would make
        // the test say nothing. More than three quarters must bank, which for 100 passes means at
        // least 76.
        Assert.True(rings.Count >= 2 && banked > passes * 3 / 4, $"Banked in {banked} of {passes} passes by {rings.Count} rings.");
    }

    /// <summary>How far from its centre, on the ground, the drawn ring reaches.</summary>
    private static float DrawnReach(InteractionZone ring)
    {
        // Each vertex goes through the object's matrix first, so scale and rotation count and the
        // result is what is seen, not a radius from the settings.
        var dashes = ring.SceneObject.Find("InteractionRing")!.Require<MeshRenderer>();
        var centre = ring.Transform.Position.Plan();
        return dashes.Mesh!.Vertices.Max(vertex =>
            Vector2.Distance(Vector3.Transform(vertex.Position, dashes.Transform.Matrix).Plan(), centre));
    }

    [Fact]
    public void Footsteps_sound_like_the_ground_that_is_seen()
    {
        using var game = TestGame.Start();
        (Vector3 Place, SoundId Sound)[] ground =
        [
            (new(5, 0, 24), SoundId.Footstep_Grass),
            (new(0, 0, 17), SoundId.Footstep_Dirt),
            (new(-15, 0, 29), SoundId.Footstep_Wood),
            (new(-47, 0, 56), SoundId.Footstep_Stone),
            (new(14, 0, 107), SoundId.Footstep_Metal),
            (TownPlan.HealingPool, SoundId.Footstep_Water),
        ];
        foreach (var (place, sound) in ground)
        {
            // The sound is asked for straight after the teleport, with no run in between, so it
            // has to follow from where the hero stands now.
            game.TeleportTo(place);
            Assert.Equal(sound, game.Hero.GetInChildren<FootstepEmitter>()!.DetectSurfaceSound());
        }
    }

    [Fact]
    public void The_pool_heals_and_the_music_follows_the_hero_out_of_the_yard_and_home_again()
    {
        using var game = TestGame.Start().WithoutEnemies();
        // Starting low leaves something to heal; three seconds in the pool must be enough for a
        // full recovery.
        game.Health.LoadFrom(10);
        game.WalkTo(TownPlan.HealingPool);
        game.Run(3);
        Assert.Equal(game.Health.MaxHP, game.Health.HP);
        Assert.Equal(nameof(PlaylistId.MainMenu), Mixer.Current!.Music.Current);

        // The playlist has to have changed by 3 m past the exit, and the teleport home has to
        // bring the first one back.
        game.WalkTo(TownPlan.YardExit + Vectors.Forward * 3);
        Assert.Equal(nameof(PlaylistId.City), Mixer.Current.Music.Current);

        game.TeleportTo(TownPlan.HeroStart);
        Assert.Equal(nameof(PlaylistId.MainMenu), Mixer.Current.Music.Current);
    }

    [Fact]
    public void A_building_fades_for_a_hero_behind_it_and_not_for_one_at_its_door()
    {
        using var game = TestGame.Start().WithoutEnemies();
        // Single throws unless exactly one renderer draws this mesh, so a second windmill would
        // have to be told apart here.
        var mill = SceneManager.Root.GetAllInChildren<MeshRenderer>().Single(renderer => renderer.Mesh?.Name == "Windmill");

        float AlphaWithHeroAt(float north)
        {
            // The centre of the mesh's bounds is used as a place in the world, which holds only
            // while the mill's vertices are in town coordinates.
            game.TeleportTo(mill.Mesh!.Bounds.Center.Flat() + Vectors.Forward * north);
            game.Run(1.5f);
            // The run before gives the fade time to finish. A renderer on which the alpha was
            // never set counts as fully opaque.
            return mill.GetFloat(Alpha, unset: 1);
        }

        Assert.InRange(AlphaWithHeroAt(north: 3.5f), 0, 0.3f);
        Assert.InRange(AlphaWithHeroAt(north: -3.2f), 0.99f, 1);
    }
}
