using Engine.Navigation;

namespace Tests.EngineTests;

/// <summary>
/// A square of ground with random upright boxes, and a search that knows nothing of meshes: shortest ways run from corner to
/// corner of what the boxes keep an agent out of, so it tries every pair of corners that can see each other. An agent keeps
/// its radius from a box, and round the box's corners it keeps it on three short legs; under a gate the ground is cut square.
/// </summary>
internal sealed class BruteForceMap
{
    public const float HalfSize = 20;
    private const float AgentRadius = 0.4f;

    private readonly List<Vector2[]> blocked = [];
    private readonly List<(Rect Box, bool IsRound)> boxes = [];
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
            boxes.Add((new Rect(center - size / 2, center + size / 2), IsRound: i % 5 != 0));
            blocked.Add(Outline(boxes[^1].Box, boxes[^1].IsRound, AgentRadius));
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
        && !blocked.Any(outline => Crosses(from, to, outline, tolerance));

    /// <summary>Infinite when there is no way.</summary>
    public float ShortestWay(Vector2 from, Vector2 to)
    {
        // The mesh is baked to the millimetre, so a finer slit between two boxes is no way.
        const float margin = 0.001f, tolerance = 1e-4f - margin;
        var costs = boxes.SelectMany(each => Outline(each.Box, each.IsRound, AgentRadius + 2 * margin))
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

    /// <summary>Anticlockwise, round the corners or straight across them.</summary>
    private static Vector2[] Outline(Rect box, bool isRound, float reach)
    {
        Vector2[] corners = [new(box.Max.X, box.Min.Y), box.Max, new(box.Min.X, box.Max.Y), box.Min];
        return
        [
            .. corners.SelectMany((corner, k) => isRound
                ? Enumerable.Range(0, 3).Select(leg => corner + Along((k - 1) * 90 + leg * 45) * reach)
                : [corner + Along((k - 1) * 90 + 45) * reach * MathF.Sqrt(2)]),
        ];

        static Vector2 Along(float degrees) =>
            new(MathF.Cos(degrees * Scalar.DegreesToRadians), MathF.Sin(degrees * Scalar.DegreesToRadians));
    }

    /// <summary>Whether the segment runs through the inside of the outline, shrunk by the tolerance.</summary>
    private static bool Crosses(Vector2 from, Vector2 to, Vector2[] outline, float tolerance)
    {
        var (enter, leave) = (0f, 1f);
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            var outward = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            var (outside, rate) = (Vector2.Dot(from - a, outward) + tolerance, Vector2.Dot(to - from, outward));
            if (rate == 0 && outside >= 0)
                return false;
            if (rate < 0)
                enter = MathF.Max(enter, -outside / rate);
            else if (rate > 0)
                leave = MathF.Min(leave, -outside / rate);
            if (enter >= leave)
                return false;
        }

        return true;
    }
}
