using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>Moves all agents. Each steers past the bodies in its way, and what overlap remains is pushed apart.</summary>
internal sealed class Crowd : IFrameSystem
{
    /// <summary>The gap, in metres, at which a walker starts to steer round a body.</summary>
    private const float Foresight = 0.6f;

    /// <summary>An overlap is undone at this rate a second: firmly, but not with a jump.</summary>
    private const float Stiffness = 45;

    private const float MaxShoveSpeed = 9;

    /// <summary>One that stands its ground is this much harder to shove than one that walks.</summary>
    private const float StandingWeight = 4;

    private const float ObstacleWeight = 1e6f;

    private readonly List<NavAgent> agents = [];
    private readonly List<NavAgent> placed = [];
    private readonly List<CrowdBody> bodies = [];
    private readonly CrowdGrid grid = new();

    public FramePhase Phase => FramePhase.Agents;

    public List<NavObstacle> Obstacles { get; } = [];

    public void Add(NavAgent agent)
    {
        agent.CrowdSlot = agents.Count;
        agents.Add(agent);
    }

    public void Remove(NavAgent agent)
    {
        var last = agents[agent.CrowdSlot] = agents[^1];
        last.CrowdSlot = agent.CrowdSlot;
        agents.RemoveAt(agents.Count - 1);
    }

    public void Step()
    {
        var deltaTime = Time.Delta;
        if (deltaTime <= 0 || NavWorld.Current.Mesh is not { } mesh)
            return;

        var widest = GatherBodies();
        grid.Fill(CollectionsMarshal.AsSpan(bodies), reach: 2 * widest + Foresight);
        for (var i = 0; i < placed.Count; i++)
        {
            var (steered, overlap) = Avoid(bodies[i], placed[i].WantedVelocity(mesh, deltaTime));
            var shove = (overlap * MathF.Min(1, Stiffness * deltaTime)).LimitedTo(MaxShoveSpeed * deltaTime);
            placed[i].Advance(mesh, steered, shove, deltaTime);
        }
    }

    /// <summary>
    /// Lists the agents' bodies, in the order of <see cref="placed"/>, then the obstacles'. Returns the largest radius.
    /// </summary>
    private float GatherBodies()
    {
        placed.Clear();
        bodies.Clear();
        foreach (var agent in agents)
        {
            if (!agent.KeepPlace())
                continue;
            var weight = (150 - agent.AvoidancePriority) * (agent.IsWalking ? 1 : StandingWeight);
            placed.Add(agent);
            bodies.Add(new CrowdBody(bodies.Count, agent.Place, agent.Velocity.Plan(), agent.Radius, weight, agent.IsJammed));
        }

        foreach (var obstacle in Obstacles)
            bodies.Add(new CrowdBody(bodies.Count, obstacle.Transform.Position.Plan(), default, obstacle.radius, ObstacleWeight));

        var widest = 0f;
        foreach (var body in bodies)
            widest = MathF.Max(widest, body.Radius);
        return widest;
    }

    private (Vector2 Steered, Vector2 Overlap) Avoid(in CrowdBody self, Vector2 wanted)
    {
        var (steering, overlap) = (Vector2.Zero, Vector2.Zero);
        var (column, row) = grid.CellOf(self.Position);
        for (var nearRow = row - 1; nearRow <= row + 1; nearRow++)
        {
            foreach (ref readonly var other in grid.ThreeCellsAround(column, nearRow))
            {
                var offset = other.Position - self.Position;
                var touching = self.Radius + other.Radius;
                if (offset.LengthSquared() >= (touching + Foresight) * (touching + Foresight) || other.Index == self.Index)
                    continue;
                // Where a wall leaves no room to step aside, each would wait for the other for ever.
                if (self.IsJammed && other.IsJammed)
                    continue;

                var distance = offset.Length();
                var towards = distance > 1e-4f ? offset / distance : Apart(self.Index, other.Index);
                var gap = distance - touching;
                var givingWay = other.Weight / (self.Weight + other.Weight);
                if (gap < -NavTriangle.Skin)
                    overlap += towards * (gap * givingWay);
                steering += Sidestep(wanted, other.Velocity, towards, givingWay) * MathF.Min(1, 1 - gap / Foresight);
            }
        }

        return ((wanted + steering).LimitedTo(wanted.Length()), overlap);
    }

    /// <summary>
    /// Turns the speed at which a walker closes in on a body into speed past it; head-on, both keep right. Against its equals
    /// it keeps pressing a little, or a full gateway would stand still for good.
    /// </summary>
    private static Vector2 Sidestep(Vector2 wanted, Vector2 otherVelocity, Vector2 towards, float givingWay)
    {
        var closing = Vector2.Dot(wanted, towards) - MathF.Max(0, Vector2.Dot(otherVelocity, towards));
        if (closing <= 0)
            return default;
        var left = towards.TurnedLeft();
        var past = Vector2.Dot(wanted, left) > 0.05f * closing ? left : -left;
        return (past * 0.7f - towards * MathF.Min(1, 1.3f * givingWay)) * closing;
    }

    /// <summary>Opposite directions for two bodies on the very same spot, different for each pair.</summary>
    private static Vector2 Apart(int self, int other)
    {
        var (sin, cos) = MathF.SinCos(2.4f * (self + other));
        return new Vector2(cos, sin) * Math.Sign(other - self);
    }
}
