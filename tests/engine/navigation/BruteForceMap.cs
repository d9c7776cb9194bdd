using Engine.Navigation;

namespace Tests.EngineTests;

/// <summary>
/// A square of ground with random upright boxes, and a search that knows nothing of meshes: shortest ways run from corner to
/// corner of the boxes, so it tries every pair of corners that can see each other.
/// </summary>
internal sealed class BruteForceMap
{
    public const float HalfSize = 20;
    private const float AgentRadius = 0.4f;

    private readonly List<Rect> blocked = [];
    private readonly Random random;

    public BruteForceMap(int seed)
    {
        random = new Random(seed);
        var plan = new NavPlan(AgentRadius).Ground(Footprint.Box(default, new Vector2(2 * (HalfSize + AgentRadius))));
        for (var i = random.Next(10, 45); i > 0; i--)
        {
            var center = RandomPoint();
            var size = new Vector2(0.3f + 3 * random.NextSingle(), 0.3f + 14 * random.NextSingle());
            size = i % 2 == 0 ? size : new Vector2(size.Y, size.X);
            var box = Footprint.Box(center, size);
            _ = i % 5 == 0 ? plan.Gate(ShutArea, box) : plan.Obstacle(box);
            blocked.Add(new Rect(center - size / 2 - new Vector2(AgentRadius), center + size / 2 + new Vector2(AgentRadius)));
        }

        Mesh = plan.Bake();
    }

    public static int ShutArea => 3;

    public NavMesh Mesh { get; }

    public Vector2 RandomPoint() => (new Vector2(random.NextSingle(), random.NextSingle()) * 2 - Vector2.One) * HalfSize;

    public Vector2 RandomFreePoint() => Enumerable.Range(0, 1000).Select(_ => RandomPoint()).First(p => IsClear(p, p, -0.01f));

    /// <summary>The tolerance shrinks every box.</summary>
    public bool IsClear(Vector2 from, Vector2 to, float tolerance) =>
        new[] { from.X, from.Y, to.X, to.Y }.All(c => MathF.Abs(c) <= HalfSize + tolerance)
        && !blocked.Any(box => Crosses(from, to, box.Min + new Vector2(tolerance), box.Max - new Vector2(tolerance)));

    /// <summary>Infinite when there is no way.</summary>
    public float ShortestWay(Vector2 from, Vector2 to)
    {
        // The mesh is baked to the millimetre, so a finer slit between two boxes is no way.
        const float margin = 0.001f, tolerance = 1e-4f - margin;
        var costs = blocked
            .Select(box => new Rect(box.Min - new Vector2(margin), box.Max + new Vector2(margin)))
            .SelectMany(box => new[] { box.Min, box.Max, new(box.Min.X, box.Max.Y), new(box.Max.X, box.Min.Y) })
            .Where(corner => IsClear(corner, corner, tolerance))
            .Append(to)
            .ToDictionary(corner => corner, _ => float.PositiveInfinity);
        var (at, cost) = (from, 0f);
        while (at != to && float.IsFinite(cost))
        {
            foreach (var (corner, known) in costs)
            {
                if (cost + Vector2.Distance(at, corner) is var better && better < known && IsClear(at, corner, tolerance))
                    costs[corner] = better;
            }

            (at, cost) = costs.MinBy(pair => pair.Value);
            costs.Remove(at);
        }

        return cost;
    }

    private static bool Crosses(Vector2 from, Vector2 to, Vector2 min, Vector2 max)
    {
        var (a, b) = ((min - from) / (to - from), (max - from) / (to - from));
        var (enter, leave) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return MathF.Max(0, MathF.Max(enter.X, enter.Y)) < MathF.Min(1, MathF.Min(leave.X, leave.Y));
    }
}
