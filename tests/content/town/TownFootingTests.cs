using Content.Town;
using Engine.Navigation;

namespace Tests.ContentTests;

/// <summary>The hero's steps over the whole town, taken as the running hero takes them, a frame at a time.</summary>
public sealed class TownFootingTests
{
    // One frame of running at 60 frames a second.
    private const float Stride = 5f / 60;

    // A front twice this wide reads as a wall, which may hold the hero; anything narrower has to be walked round.
    private const float WallHalfWidth = 1.5f;

    private static readonly Vector3[] Headings =
        [.. Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Cos(i * MathF.PI / 4), 0, MathF.Sin(i * MathF.PI / 4)))];

    [Fact]
    public void Held_keys_stop_the_hero_only_square_against_a_wall_and_lead_out_of_every_spot_most_ways()
    {
        using var scene = new TestScene(TownScenery.Add);
        var (extent, stops, pockets) = (TownPlan.Extent, new SortedSet<string>(), new List<string>());
        for (var z = extent.Min.Y; z < extent.Max.Y; z += 0.25f)
        {
            for (var x = extent.Min.X; x < extent.Max.X; x += 0.25f)
            {
                var start = new Vector3(x, 0, z);
                if (!NavQueries.Sample(start, 0.001f, out _))
                    continue;
                var ways = 0;
                foreach (var ahead in Headings)
                {
                    var (end, isHeld) = Hold(start, ahead, frames: 30);
                    ways += Vector3.Distance(start, end) >= 0.5f ? 1 : 0;
                    if (isHeld && !IsWallAhead(end, ahead))
                        stops.Add($"({end.X:0.00},{end.Z:0.00}) held {Name(ahead)} from ({x},{z})");
                }

                if (ways < Headings.Length / 2)
                    pockets.Add($"({x},{z}): {ways} ways out");
            }
        }

        Assert.True(stops.Count == 0, $"Stopped dead short of a wall at {stops.Count} spots: {string.Join("; ", stops.Take(40))}");
        Assert.True(pockets.Count == 0, string.Join("; ", pockets));
    }

    // As the running hero moves: a step, then onto the ground beneath, until it stops dead.
    private static (Vector3 End, bool IsHeld) Hold(Vector3 from, Vector3 ahead, int frames)
    {
        var detour = default(NavSteering.Detour);
        for (var frame = 0; frame < frames; frame++)
        {
            var to = NavSteering.Step(from, ahead * Stride, ref detour);
            if (NavQueries.Sample(to, 0.5f, out var ground))
                to = ground.Position;
            if (Vector3.Distance(from, to) < Stride / 20)
                return (from, true);
            from = to;
        }

        return (from, false);
    }

    // Square in the way stands a wall when a player who holds the key to either side for its half width, and then the key
    // ahead again, never gets past where the hero was held.
    private static bool IsWallAhead(Vector3 at, Vector3 ahead)
    {
        var side = new Vector3(-ahead.Z, 0, ahead.X);
        return !GetsOnFromAside(at, ahead, side) && !GetsOnFromAside(at, ahead, -side);
    }

    private static bool GetsOnFromAside(Vector3 at, Vector3 ahead, Vector3 side)
    {
        for (var frames = 3; frames * Stride <= WallHalfWidth; frames += 3)
        {
            var (aside, _) = Hold(at, side, frames);
            if (Vector3.Distance(at, aside) < (frames - 3) * Stride)
                return false;
            if (Vector3.Dot(Hold(aside, ahead, frames: 15).End - at, ahead) > 0.5f)
                return true;
        }

        return false;
    }

    private static string Name(Vector3 ahead) =>
        string.Concat(ahead.Z > 0.1f ? "W" : ahead.Z < -0.1f ? "S" : "", ahead.X > 0.1f ? "D" : ahead.X < -0.1f ? "A" : "");
}
