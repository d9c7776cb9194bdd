using Bench.Headless;
using Content;
using Engine.Navigation;
using Engine.Rendering;

namespace Bench.Bots;

/// <summary>What a player could make out in the window.</summary>
internal sealed class Sight(HeadlessGame game)
{
    /// <summary>Nobody walks farther than this for one enemy, be it in plain view behind a fence.</summary>
    private const float LongestChase = 18;

    private readonly List<SceneObject> enemies = [];
    private readonly NavPath path = new();

    private static bool Shows(Vector3 point) => Camera.Main?.MightSee(point, 0) == true;

    /// <summary>Where the nearest enemy stands that is in the picture and not far to walk to.</summary>
    public Vector3? NearestEnemy()
    {
        PositionCheckUtility.GetAllWithinDistance(game.Hero.Transform, LayerMask.Of(GameLayers.Enemy), LongestChase, enemies, 200);
        return enemies.Find(enemy => IsPrey(enemy.Transform.Position))?.Transform.Position;
    }

    private bool IsPrey(Vector3 at) =>
        Shows(at) && PositionCheckUtility.IsReachableWithinPathLength(game.Position, at, path, 1.5f, LongestChase, out _);
}
