/*
 * Checks that agents and queries respect gates, area masks, walls and each other on a baked
 * navigation mesh. Most tests open the shared two-room mesh through Rooms, add agents, set
 * destinations and let the scene run; one bakes its own narrow alley. The results are judged by
 * positions, by samples of the mesh or by the state of the path.
 */
using Engine.Navigation;

namespace Tests.EngineTests;

public class CrowdTests
{
    private const int Gateway = 1, Lawn = 2;

    // Two rooms, joined at the origin by a gateway 3 m wide. A lawn lies in the south-west corner.
    private static readonly NavMesh rooms = new NavPlan(agentRadius: 0.4f)
        .Ground(Footprint.Box(default, new Vector2(30, 40)))
        .Obstacle(Footprint.Wall(new Vector2(-16, 0), new Vector2(-1.5f, 0), thickness: 1))
        .Obstacle(Footprint.Wall(new Vector2(1.5f, 0), new Vector2(16, 0), thickness: 1))
        .Gate(Gateway, Footprint.Box(default, new Vector2(3, 0.4f)))
        .Area(Lawn, Footprint.Box(new Vector2(-12, -17), new Vector2(8, 8)))
        .Bake();

    [Fact]
    public void A_shut_gate_stops_rays_samples_and_agents_until_its_object_is_destroyed()
    {
        using var scene = Rooms();
        var gate = scene.Root.Child("Gate");
        gate.Add(new NavBlocker { area = Gateway });
        var agent = AddAgent(scene, new Vector3(5, 0, -5));
        var beyond = new Vector3(0, 0, 8);

        Assert.True(NavQueries.Raycast(new Vector3(0, 0, -5), beyond, out var hit));
        // The gate is 0.4 deep, so its near side is at -0.2. The agent radius of 0.4 is added to
        // that, and the ray stops at -0.6, with the normal pointing back to its start.
        Assert.Equal((-0.6f, new Vector3(0, 0, -1)), (MathF.Round(hit.Position.Z, 2), hit.Normal));
        // Open ground begins 0.6 from the origin, just out of reach of a search radius of 0.5.
        Assert.False(NavQueries.Sample(Vector3.Zero, 0.5f, out _));
        agent.SetDestination(beyond);
        scene.Run(1);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        // The destination is not set again, so the agent must notice by itself that the way is
        // open.
        gate.Destroy();
        scene.Run(5);
        Assert.Equal(0, Vector3.Distance(agent.Transform.Position, beyond), 0.02f);
    }

    [Fact]
    public void An_agent_can_be_neither_sent_nor_shoved_into_an_area_that_its_mask_leaves_out()
    {
        using var scene = Rooms();
        var agent = scene.Root.Child("Agent", new Vector3(0, 0, -17)).Add(new NavAgent { AreaMask = ~NavAreas.MaskOf(Lawn) });

        // The lawn spans x from -16 to -8 and z from -21 to -13, so this target lies well inside
        // it.
        agent.SetDestination(new Vector3(-13, 0, -18));
        scene.Run(5);
        agent.Move(new Vector3(-3, 0, -3));

        // The agent must stand on allowed ground, and the next line shows that it still got within
        // 0.1 of the lawn's edge.
        Assert.True(NavQueries.Sample(agent.Transform.Position, 0.01f, out _, ~NavAreas.MaskOf(Lawn)));
        Assert.True(NavQueries.Sample(agent.Transform.Position, 0.1f, out _, NavAreas.MaskOf(Lawn)));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void Two_crowds_pass_each_other_in_a_gateway_and_stay_on_the_ground(int framesPerSecond)
    {
        using var scene = Rooms();
        scene.FrameTime = 1f / framesPerSecond;
        // Odd and even numbers go to opposite sides, in five columns and five rows each. For
        // example, 13 gives column 1 and row 1 on the positive side: x = 1.5 - 3 = -1.5, z = 5 +
        // 1.5 = 6.5.
        var starts = Enumerable.Range(0, 50)
            .Select(i => new Vector3(i / 2 % 5 * 1.5f - 3, 0, (5 + i / 10 * 1.5f) * (i % 2 * 2 - 1))).ToList();
        var agents = starts.Select(start => AddAgent(scene, start)).ToList();
        foreach (var (agent, start) in agents.Zip(starts))
            agent.SetDestination(-start);

        scene.RunUntil(seconds: 15, condition: () =>
        {
            // The check sits inside the condition, so it is repeated during the run and also
            // catches an agent that leaves the ground only briefly.
            Assert.All(agents, agent => Assert.True(NavQueries.Sample(agent.Transform.Position, 0.001f, out _)));
            return agents.Zip(starts).All(pair => Vector3.Distance(pair.First.Transform.Position, -pair.Second) < 2);
        });
    }

    [Fact]
    public void Two_who_meet_head_on_in_an_alley_too_narrow_for_both_squeeze_past_each_other()
    {
        // The boxes leave a gap from -0.6 to 0.6. That is 1.2 m, while two agents of radius 0.4
        // would need 1.6 m side by side.
        var alley = new NavPlan(agentRadius: 0.4f)
            .Ground(Footprint.Box(default, new Vector2(20, 20)))
            .Obstacle(Footprint.Box(new Vector2(-6.6f, 0), new Vector2(12, 4)))
            .Obstacle(Footprint.Box(new Vector2(6.6f, 0), new Vector2(12, 4)))
            .Bake();
        using var scene = new TestScene(root => root.Add(new NavSurface { mesh = alley }));
        // The two ends mirror each other through the origin, so negating a position gives the
        // other agent's start.
        Vector3[] ends = [new(-4, 0, -5), new(4, 0, 5)];
        var agents = ends.Select(end => AddAgent(scene, end)).ToList();
        foreach (var agent in agents)
            agent.SetDestination(-agent.Transform.Position);

        scene.RunUntil(() => !agents.Any(agent => agent.HasPath), seconds: 8);
    }

    [Fact]
    public void A_crowd_born_on_one_spot_closes_round_its_target_without_standing_inside_each_other()
    {
        using var scene = Rooms();
        var target = scene.Root.Child("Target", new Vector3(0, 0, 12)).Add(new NavObstacle()).Transform.Position;
        // All agents share one position, so at first no offset between them tells which way to
        // move apart.
        var agents = Enumerable.Range(0, 20).Select(_ => AddAgent(scene, new Vector3(0, 0, 4))).ToList();

        for (var frame = 0; frame < 360; frame++)
        {
            foreach (var agent in agents)
            {
                // The target is set again in every frame, as a pursuer would do, and this must not
                // keep the crowd from settling. IsStopped is worked out anew too, so an agent
                // pushed beyond 1.4 walks again.
                agent.SetDestination(target);
                agent.IsStopped = Vector3.Distance(agent.Transform.Position, target) < 1.4f;
            }

            scene.Step();
        }

        var places = agents.Select(agent => agent.Transform.Position - target).ToList();
        Assert.All(places, place => Assert.InRange(place.Length(), 0.8f, 3.5f));
        // Each place is at distance 0 from itself, so a single match means that no other agent is
        // nearer than 0.65.
        Assert.All(places, a => Assert.Single(places, b => Vector3.Distance(a, b) < 0.65f));
        // The crowd comes from the side of smaller z. Between 5 and 15 of the 20 beyond the target
        // shows that it closed round instead of piling up in front.
        Assert.InRange(places.Count(place => place.Z > 0), 5, 15);
    }

    private static TestScene Rooms() => new(root => root.Add(new NavSurface { mesh = rooms }));

    private static NavAgent AddAgent(TestScene scene, Vector3 position) => scene.Root.Child("Agent", position).Add(new NavAgent());
}
