using Content.Cast;
using Content.Icons;
using Content.Screens;
using Content.Town;
using Engine.Storage;
using Engine.UI;
using Game.LOD;
using Game.Spawner;

namespace Content.Characters;

/// <summary>Puts everyone but the hero into the scene.</summary>
public static class Population
{
    private const int StartingMinionLimit = 3;

    /// <summary>The camera sees no farther than 30 m from the hero in a window of any shape; the rest is margin.</summary>
    private const float OutOfSight = 33;

    private static IEnumerable<SpawnSite> Sites => TownPlan.Districts.SelectMany(district => district.SpawnSites);

    /// <summary>Reads every site's table, so that a faulty one stops the start and not the first play.</summary>
    public static void RequireTables()
    {
        foreach (var site in Sites)
            TableOf(site);
    }

    /// <summary>One spawn area for each site of the town plan, with the table of the same name in assets/Spawn.</summary>
    public static void AddSpawners(SceneObject parent, SceneObject hero)
    {
        var sites = Sites.ToList();
        foreach (var site in sites)
            AddSpawner(parent.Child(site.Id, site.Center), site);

        // All in one batch, so that the far ones are asleep before their first frame.
        parent.Child("Spawn area activation").Add(
            new SpawnAreaManager { playerPosition = hero.Transform, awakeDistance = OutOfSight + 3, batchSize = sites.Count });
        parent.Child("Level of detail").Add(
            new CharacterLODManager { playerLocation = hero.Transform, disableDistance = OutOfSight });
    }

    /// <summary>
    /// Saved minions come back where the hero stands. So add this last, and outside what the start-up gate holds back: the manager
    /// then hears of the save only after the hero has been moved to its saved place.
    /// </summary>
    public static void AddMinions(SceneObject parent, SceneObject hero) =>
        parent.Child("Minions").Add(new MinionManager
        {
            player = hero,
            minionPrefab = CharacterTemplates.Of(CastKind.Minion),
            maxSize = StartingMinionLimit,
        });

    private static void AddSpawner(SceneObject spawner, SpawnSite site)
    {
        var signpost = spawner.Child("Countdown", Vectors.Up * 1.5f);
        signpost.Add(new WorldCanvas { IsLabel = true });
        spawner.Add(new SpawnManager
        {
            areaId = site.Id,
            spawnArea = spawner.Add(new SpawnArea { points = site.LocalPoints }),
            spawnAreaData = TableOf(site),
            showCooldown = true,
            textGUI = WorldWidgets.Sign(signpost, icon: IconSet.Skull, size: 26),
        });
    }

    private static SpawnAreaSO TableOf(SpawnSite site) => Assets.Require<SpawnAreaSO>($"Spawn/{site.Id}");
}
