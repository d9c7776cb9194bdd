using Content;
using Content.Town;
using Engine.Navigation;
using Game.Resources;
using Game.RuntimeStats;

namespace Bench.Headless;

/// <summary>The real game without a window, ready to play. Its verbs act as a player does: by the move value alone.</summary>
public class HeadlessGame : HeadlessHost
{
    private readonly NavPath path = new();
    private readonly List<SceneObject> enemies = [];
    private SceneObject? hero;

    /// <inheritdoc cref="HeadlessHost(GameDefinition, Device?, int, Func{HostServices, HostServices}?)"/>
    public HeadlessGame(Device? device = null, int seed = 1, Func<HostServices, HostServices>? adjust = null)
        : base(GravehaulGame.Definition, device, seed, adjust)
    {
        try
        {
            RunUntilPlayable();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The hero of the present scene, which is another one after a reload.</summary>
    public SceneObject Hero => IsPlayable ? hero! : throw new InvalidOperationException("There is no hero. Call RunUntilPlayable first.");

    /// <summary>False while a scene loads and waits for its save.</summary>
    public bool IsPlayable => hero.Exists() || (hero = FindHero()) is not null;

    public Vector3 Position => Hero.Transform.Position;
    public HealthComponent Health => Hero.Require<HealthComponent>();
    public PlayerResources Resources => Hero.Require<PlayerResources>();
    public int Level => (int)Hero.Require<LevelComponent>().Level;

    public int Banked(ResourceType type) => Resources.ResourcesMap.GetValueOrDefault(type);

    public int Carried(ResourceType type) => Resources.TmpResourcesMap.GetValueOrDefault(type);

    /// <summary>The first component of that type anywhere in the game, also on an inactive object. Walks the whole scene.</summary>
    public T Find<T>() where T : class =>
        SceneManager.Root.GetInChildren<T>() ?? SceneManager.Survivors.GetInChildren<T>()
        ?? throw new InvalidOperationException($"The game holds no {typeof(T).Name}.");

    /// <summary>Until the save has been read and the hero has had its first frame. Call it again after a reload.</summary>
    public void RunUntilPlayable()
    {
        RunUntil(() => FindHero() is not null, seconds: 120);
        Step();
    }

    public float DistanceTo(Vector3 point) => (point - Position).Flat().Length();

    /// <summary>Whether the walkable ground leads all the way there.</summary>
    public bool CanReach(Vector3 point) => PositionCheckUtility.IsReachableWithinPathLength(Position, point, path, 1.5f, -1, out _);

    /// <summary>Points the stick along the walkable way to the point, or as near to it as one can get. Takes no time.</summary>
    public void SteerTowards(Vector3 point)
    {
        var next = point;
        if (NavQueries.CalculatePath(Position, point, path))
        {
            // Even a corner that is all but reached must be passed: cutting it runs into the wall, which slides the hero back.
            foreach (var corner in path.Corners)
            {
                next = corner;
                if (DistanceTo(corner) > 0.001f)
                    break;
            }
        }

        Steer((next - Position).Plan().Normalized());
    }

    /// <summary>Walks there, fighting whatever comes within reach, and lets go of the stick.</summary>
    /// <exception cref="TimeoutException">The hero did not get there in time.</exception>
    public void WalkTo(Vector3 point, float within = 0.5f, float seconds = 90) =>
        PlayUntil(() => DistanceTo(point) <= within, () => SteerTowards(point), seconds);

    /// <summary>The nearest living enemy that is switched on and can be walked to.</summary>
    public SceneObject? NearestEnemy(float within = 40)
    {
        PositionCheckUtility.GetAllWithinDistance(Hero.Transform, LayerMask.Of(GameLayers.Enemy), within, enemies, 1000);
        return enemies.Find(enemy => CanReach(enemy.Transform.Position));
    }

    /// <summary>Stays at the enemy until it is dead, by whoever's hand.</summary>
    public void Kill(SceneObject enemy, float seconds = 60)
    {
        var health = enemy.Require<HealthComponent>();
        PlayUntil(() => !health.IsAlive, () => CloseInOn(enemy), seconds);
    }

    /// <summary>With nobody about, it first walks towards the nearest place where enemies live.</summary>
    public void KillNearestEnemy(float seconds = 60)
    {
        if (NearestEnemy() is null)
        {
            var home = TownPlan.Districts.SelectMany(district => district.SpawnSites).Select(site => site.Center).Where(CanReach).MinBy(DistanceTo);
            PlayUntil(() => NearestEnemy() is not null, () => SteerTowards(home), seconds);
        }

        Kill(NearestEnemy()!, seconds);
    }

    /// <summary>Runs at the enemy, and lets go of the stick once it is well within reach. Takes no time.</summary>
    public void CloseInOn(SceneObject enemy)
    {
        if (DistanceTo(enemy.Transform.Position) > 1.4f)
            SteerTowards(enemy.Transform.Position);
        else
            Steer(Vector2.Zero);
    }

    private static SceneObject? FindHero() => SceneManager.FindWithTag("Player");

    private void PlayUntil(Func<bool> isDone, Action steer, float seconds)
    {
        RunUntil(IsDoneOrSteer, seconds);
        Steer(Vector2.Zero);
        Step();

        bool IsDoneOrSteer()
        {
            if (isDone())
                return true;
            if (!Health.IsAlive)
                throw new InvalidOperationException($"The hero died on the way, at {Position}.");
            steer();
            return false;
        }
    }
}
