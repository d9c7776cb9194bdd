using Bench.Headless;
using Content.Town;
using Engine.Rendering;
using Game.Core;
using Game.Events;
using Game.RuntimeStats;
using Game.Spawner;

namespace Bench.Draw;

/// <summary>
/// A fight in the real town that never ends: the hero cannot be hurt, and the fallen on both sides are replaced at once.
/// </summary>
internal sealed class Brawl
{
    private const int Minions = 20, Enemies = 30;

    private readonly MinionManager minions;
    private readonly SpawnArea area;

    public Brawl(HeadlessGame game, SpawnSite site)
    {
        game.Hero.Transform.Position = site.Center;
        game.Health.IsImmune = true;

        // With every gate open already, no level won here can take the view away.
        game.Find<LevelComponent>().LoadFrom(0, TownPlan.Gates.Max(gate => gate.Level));

        var locals = SceneManager.FindAll<SpawnManager>().First(spawner => spawner.areaId == site.Id);
        var kinds = locals.spawnAreaData!.spawnedEntities;
        var table = new SpawnAreaSO { spawnedEntities = kinds, targetCount = Enemies, spawnInterval = 0.1f };
        locals.SceneObject.SetActive(false);
        var crowd = new SceneObject("Brawlers");
        crowd.Transform.Position = site.Center;
        area = crowd.Add(new SpawnArea { points = site.LocalPoints });
        crowd.Add(new SpawnManager { areaId = "brawl", spawnArea = area, spawnAreaData = table });
        crowd.SetParent(SceneManager.Root);

        minions = game.Find<MinionManager>();
        minions.SetMaxSize(Minions);
    }

    /// <summary>Everyone in the picture, the hero and the falling included.</summary>
    public static int CharactersInView()
    {
        var count = 0;
        foreach (var renderer in RenderScene.Current.Renderers)
        {
            if (renderer is SkinnedMeshRenderer
                && Screen.SafeArea.Contains(Camera.Main!.WorldToScreen(renderer.Transform.Position).AsVector2()))
                count++;
        }

        return count;
    }

    public void Reinforce()
    {
        if (minions.ActiveCount < Minions && area.TryGetRandomPoint(out var point))
            EventBus.Publish(new SpawnMinionEvent(point));
    }
}
