using Game.Character.Handler;
using Game.Spawner;

namespace Tests.Support;

/// <summary>The whole game, ready to play, with the short cuts that a test may take and a player may not.</summary>
public sealed class TestGame : HeadlessGame
{
    private TestGame(Device? device, int seed, Func<HostServices, HostServices>? adjust) : base(device, seed, adjust) { }

    /// <param name="device">Give the same one again to restart on the same saves; without one, a fresh one is used.</param>
    public static TestGame Start(Device? device = null, int seed = 1, Func<HostServices, HostServices>? adjust = null) =>
        new(device, seed, adjust);

    /// <summary>Takes the spawn areas, and whoever came from them, out of the town.</summary>
    public TestGame WithoutEnemies()
    {
        foreach (var spawner in SceneManager.Root.GetAllInChildren<SpawnManager>())
            spawner.SceneObject.SetActive(false);
        return this;
    }

    public void TeleportTo(Vector3 point)
    {
        Hero.Require<PlayerDeathHandler>().Teleport(point);
        Step();
    }
}
