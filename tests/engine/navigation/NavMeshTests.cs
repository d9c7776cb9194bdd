/*
 * Compares the navigation queries with a brute-force search on 25 seeded maps, twelve random point
 * pairs on each. Each seed gets its own scene, holding the map's mesh and a blocker over the shut
 * area, while one path object is refilled by each query. Path lengths are collected over the whole
 * run and judged at the end.
 */
using Engine.Navigation;

namespace Tests.EngineTests;

public class NavMeshTests
{
    [Fact]
    public void Paths_and_rays_agree_with_a_brute_force_search_on_random_maps()
    {
        var path = new NavPath();
        List<float> detours = [];
        var unreachable = 0;
        for (var seed = 0; seed < 25; seed++)
        {
            var map = new BruteForceMap(seed);
            using var scene = new TestScene(root =>
            {
                root.Add(new NavSurface { mesh = map.Mesh });
                root.Add(new NavBlocker { area = BruteForceMap.ShutArea });
            });
            for (var i = 0; i < 12; i++)
            {
                var (from, to) = (map.RandomFreePoint(), map.RandomFreePoint());
                var shortest = map.ShortestWay(from, to);

                Assert.True(NavQueries.CalculatePath(from.AtHeight(), to.AtHeight(), path));
                // With no finite way the query still returns true, but the path is only partial.
                Assert.Equal(float.IsFinite(shortest) ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
                Assert.Equal(from, path.Corners[0].Plan());
                for (var corner = 1; corner < path.Corners.Length; corner++)
                    Assert.True(map.IsClear(path.Corners[corner - 1].Plan(), path.Corners[corner].Plan(), 0.01f),
                        $"Map {seed} cuts a corner.");
                if (float.IsFinite(shortest))
                    detours.Add(path.Length / shortest);
                else
                    unreachable++;

                var isBlocked = NavQueries.Raycast(from.AtHeight(), to.AtHeight(), out var hit);
                Assert.True(map.IsClear(from, hit.Position.Plan(), 0.01f));
                // A blocked ray must have stopped at the obstacle, so 0.02 further on is no longer
                // clear.
                Assert.False(isBlocked && map.IsClear(from, hit.Position.Plan() + (to - from).Normalized() * 0.02f, -0.002f));
            }
        }

        // Of 300 pairs at most 150 may be unreachable, which leaves at least 150 ratios to judge
        // below.
        Assert.InRange(unreachable, 10, 150);
        Assert.All(detours, detour => Assert.InRange(detour, 0.999f, 1.05f));
        Assert.InRange(detours.Average(), 1, 1.001f);
    }
}
