/*
 * Checks PositionCheckUtility against small layouts in an Arena. One test places enemies around
 * the hero and narrows them down by distance, cone and line of sight. The other asks for a path to
 * a point and reads back the verdict, the reached position and the area.
 */
using Content;
using Engine.Navigation;
using Engine.Physics;

namespace Tests.GameTests;

public class PositionCheckTests
{
    private static readonly LayerMask Enemies = LayerMask.Of(GameLayers.Enemy);

    [Fact]
    public void Those_nearby_come_nearest_first_and_a_cone_or_a_wall_narrows_them_down()
    {
        using var arena = new Arena();
        var self = arena.Hero.Transform;
        var (ahead, behind, beside) = (Enemy(0, 5), Enemy(0, -3), Enemy(4, 0));
        // Starts with a stale entry that the search must clear; at distance 9 it lies beyond the
        // radius of 6.
        List<SceneObject> found = [Enemy(0, 9)];

        Assert.Equal(3, PositionCheckUtility.GetAllWithinDistance(self, Enemies, 6, found, 200));
        Assert.Equal([behind, beside, ahead], found);
        Assert.Equal(3, PositionCheckUtility.FilterByFOV(self, found, fovAngle: 90, fovOffset: 0, radius: 10));
        Assert.Equal(1, PositionCheckUtility.FilterByFOV(self, found, fovAngle: 90, fovOffset: 1, radius: 10));
        Assert.Equal([ahead], found);

        arena.Scene.Root.Child("Wall", new Vector3(0, 1, -1.5f)).Add(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        // The wall hides the enemy 3 units behind. Radius 3.5 therefore fails once sight counts,
        // and 4.5 passes thanks to the one 4 units to the side.
        Assert.Equal((false, true, false, true),
            (IsWithin(2.9f, false), IsWithin(3.5f, false), IsWithin(3.5f, true), IsWithin(4.5f, true)));

        SceneObject Enemy(float x, float z) => arena.AddEnemy(x, z).Character.SceneObject;

        bool IsWithin(float distance, bool lineOfSight) =>
            PositionCheckUtility.IsWithinDistance(self, Enemies, distance, 200, lineOfSight, LayerMask.None, Vectors.Up, Vectors.Up);
    }

    [Theory]
    [InlineData(12, -1, true, 1)]
    [InlineData(12, 16, true, 1)]
    [InlineData(12, 10, false, 1)]
    [InlineData(30, -1, false, 0)]
    [InlineData(8, 0, true, 1)]
    public void Reaching_a_point_behind_a_wall_is_judged_by_the_way_round(float x, float limit, bool isReachable, int area)
    {
        using var arena = new Arena();

        // From x 8 to 12 is 4 units straight, yet a limit of 10 fails and 16 passes, since the
        // path goes round the wall; -1 sets no limit. A reachable point is put on the ground, a
        // refused one keeps its height of 0.5.
        var answer = PositionCheckUtility.IsReachableWithinPathLength(
            new Vector3(8, 0, 0), new Vector3(x, 0.5f, 0), new NavPath(), 1.5f, limit, out var reached, out var reachedArea);

        Assert.Equal((isReachable, area), (answer, reachedArea));
        Assert.Equal(isReachable ? 0 : 0.5f, reached.Y, 3);
    }
}
