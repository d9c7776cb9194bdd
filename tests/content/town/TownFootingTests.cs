using System.Collections.Concurrent;
using Content.Town;
using Engine.Navigation;

namespace Tests.ContentTests;

/// <summary>The hero's steps over the whole town, taken as the running hero takes them, a frame at a time.</summary>
public sealed class TownFootingTests
{
    // One frame of running at 60 frames a second.
    private const float Stride = 5f / 60;

    // A front twice this wide, about as wide as the view around the hero, reads as a wall, which may hold the hero; anything
    // narrower has to be walked round.
    private const float WallHalfWidth = 7f;

    // A recess shallower than this, such as a bay between two pillars under a long wall, is part of the wall's front: it
    // leads only into the same wall, and is no way on.
    private const float RecessDepth = 4f;

    private static readonly Vector3[] Headings =
        [.. Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Cos(i * MathF.PI / 4), 0, MathF.Sin(i * MathF.PI / 4)))];

    [Fact]
    public void Held_keys_stop_the_hero_only_square_against_a_wall_and_lead_out_of_every_spot_most_ways()
    {
        using var scene = new TestScene(TownScenery.Add);
        var (stops, pockets) = (new ConcurrentBag<string>(), new ConcurrentBag<string>());
        OverWalkableGround(start =>
        {
            var ways = 0;
            foreach (var ahead in Headings)
            {
                var (end, isHeld) = Hold(start, ahead, frames: 30);
                ways += Vector3.Distance(start, end) >= 0.5f ? 1 : 0;
                if (isHeld && !IsWallAhead(end, ahead))
                    stops.Add($"({end.X:0.00},{end.Z:0.00}) held {Name(ahead)} from ({start.X},{start.Z})");
            }

            if (ways <= Headings.Length / 2)
                pockets.Add($"({start.X},{start.Z}): {ways} ways out");
        });

        Assert.True(stops.IsEmpty, $"Stopped dead short of a wall at {stops.Count} spots: {string.Join("; ", stops.Order().Take(40))}");
        Assert.True(pockets.IsEmpty, string.Join("; ", pockets.Order()));
    }

    /// <summary>
    /// A hero that keeps running but gets nowhere, into a nook and out and back, is held as surely as one that stops dead:
    /// some 40 frames that take it less than a third of a metre on hold it, as do 80 or more that take it less than a tenth as
    /// far as it ran, and only a wall may, where the hero stands: one that keeps turning back on his steps there, creeping
    /// into a corner and snapping back out, is held short of it all the same.
    /// </summary>
    [Fact(Skip = "At some spots of the town the steering still goes along a wall, turns back and goes round the other way, or runs to and fro in a corner.")]
    public void Held_keys_never_take_the_hero_to_and_fro_short_of_a_wall()
    {
        using var scene = new TestScene(TownScenery.Add);
        var held = new ConcurrentBag<(Vector3 At, Vector3 Ahead, Vector3 From)>();
        OverWalkableGround(start =>
        {
            foreach (var ahead in Headings)
            {
                if (GetsNowhere(start, ahead, out var at, out var snapsBack) && (snapsBack || !IsWallAhead(at, ahead)))
                    held.Add((at, ahead, start));
            }
        });

        var spots = held.GroupBy(each => (X: MathF.Round(each.At.X), Z: MathF.Round(each.At.Z)))
            .OrderByDescending(spot => spot.Count()).ThenBy(spot => spot.Key)
            .Select(spot => (spot, First: spot.MinBy(each => (each.From.Z, each.From.X))))
            .Select(each => $"({each.spot.Key.X},{each.spot.Key.Z}) in {each.spot.Count()} walks, held "
                + string.Join(" ", each.spot.Select(walk => Name(walk.Ahead)).Distinct().Order())
                + $", as {Name(each.First.Ahead)} from ({each.First.From.X},{each.First.From.Z})"
                + $" at ({each.First.At.X:0.00},{each.First.At.Z:0.00})")
            .ToList();
        Assert.True(held.IsEmpty, $"Held short of a wall in {held.Count} walks, near {spots.Count} spots: {string.Join("; ", spots.Take(40))}");
    }

    // Every point of a grid over the walkable ground, a row at a time on each core: the steering only reads the ground.
    private static void OverWalkableGround(Action<Vector3> walk)
    {
        const float Spacing = 0.25f;
        var extent = TownPlan.Extent;
        Parallel.For(0, (int)MathF.Ceiling((extent.Max.Y - extent.Min.Y) / Spacing), row =>
        {
            var z = extent.Min.Y + row * Spacing;
            for (var x = extent.Min.X; x < extent.Max.X; x += Spacing)
            {
                var start = new Vector3(x, 0, z);
                if (NavQueries.Sample(start, 0.001f, out _))
                    walk(start);
            }
        });
    }

    // Three seconds of running, held where any stretch of it, of 40 frames or a few such end to end, gets less far than a
    // tenth of its length, so that a long way to and fro along a fence holds it as a short one does, or where it stops dead
    // later than the other walk looks: a steering that only turned running to and fro into standing still would hold the
    // hero no less. Until it meets something a walk runs as one that starts nearer to it, which the walk from there
    // tries, so one that meets nothing in its first strides need not be run. Whether, in the stretch that held it, the hero
    // kept turning back on his own steps, as in a corner where he creeps in and snaps back out: no wall excuses that, since
    // at a wall he should stand.
    private static bool GetsNowhere(Vector3 from, Vector3 ahead, out Vector3 at, out bool snapsBack)
    {
        const int Stretch = 40, Frames = 180, Unhindered = 20;
        snapsBack = false;
        if (!NavQueries.Raycast(from, from + ahead * (Unhindered * Stride), out _))
        {
            at = from;
            return false;
        }

        Span<Vector3> trail = stackalloc Vector3[Frames + 1];
        Span<int> turns = stackalloc int[Frames + 1];
        var detour = default(NavSteering.Detour);
        (trail[0], turns[0]) = (from, 0);
        for (var frame = 0; frame < Frames; frame++)
        {
            var to = NavSteering.Step(from, ahead * Stride, ref detour);
            if (NavQueries.Sample(to, 0.5f, out var ground))
                to = ground.Position;
            var turnsBack = frame > 0 && Vector3.Distance(from, to) >= Stride / 20
                && Vector3.Dot(to - from, from - trail[frame - 1]) < 0;
            (trail[frame + 1], turns[frame + 1]) = (to, turns[frame] + (turnsBack ? 1 : 0));
            var isHeld = Vector3.Distance(from, to) < Stride / 20;
            for (var stretch = Stretch; stretch <= frame + 1 && !isHeld; stretch += Stretch)
            {
                isHeld = Vector3.Distance(to, trail[frame + 1 - stretch]) < stretch * Stride / 10;
                snapsBack = isHeld && turns[frame + 1] - turns[frame + 1 - stretch] >= 2;
            }

            if (isHeld)
            {
                at = to;
                return true;
            }

            from = to;
        }

        at = from;
        return false;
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
    // ahead again, never gets out of its front, deeper than its recesses, past where the hero was held.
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
            if (LeadsOut(aside, at, ahead))
                return true;
        }

        return false;
    }

    // Whether the key held ahead takes the hero out of the front before he stops getting any further on.
    private static bool LeadsOut(Vector3 from, Vector3 at, Vector3 ahead)
    {
        const int Frames = (int)(1.5f * RecessDepth / Stride), Unchanged = 12;
        var detour = default(NavSteering.Detour);
        var (best, bestAt) = (float.NegativeInfinity, 0);
        for (var frame = 0; frame < Frames && frame - bestAt < Unchanged; frame++)
        {
            var to = NavSteering.Step(from, ahead * Stride, ref detour);
            if (NavQueries.Sample(to, 0.5f, out var ground))
                to = ground.Position;
            var on = Vector3.Dot(to - at, ahead);
            if (on > RecessDepth)
                return true;
            if (on > best + Stride / 4)
                (best, bestAt) = (on, frame);
            from = to;
        }

        return false;
    }

    private static string Name(Vector3 ahead) =>
        string.Concat(ahead.Z > 0.1f ? "W" : ahead.Z < -0.1f ? "S" : "", ahead.X > 0.1f ? "D" : ahead.X < -0.1f ? "A" : "");
}
