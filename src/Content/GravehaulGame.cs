using Content.Characters;
using Content.Icons;
using Content.Scenes;
using Content.Town;
using Engine.Storage;
using Game.Ads;
using Game.Animation;
using Game.Core;
using Game.Stats;
using Game.Upgrade;

namespace Content;

/// <summary>The whole game, as the window and the headless host both run it.</summary>
public static class GravehaulGame
{
    public static GameDefinition Definition { get; } = new(BootScene.Definition)
    {
        BeforeFirstScene = Prepare,
        AfterFirstScene = AdsService.Bootstrap,
    };

    /// <summary>Starts the slowest preparations on other threads. They need no host, so they can run while a window opens.</summary>
    public static void Preload()
    {
        Task.Run(() =>
        {
            Type[] assets = [typeof(UpgradeDatabaseSO), typeof(UpgradeCategorySO), typeof(UpgradeItemSO), typeof(CharacterStatsSO)];
            Array.ForEach(assets, Assets.Rehearse);
        });
        TownScenery.Preload();
    }

    /// <summary>What every scene relies on: layers, the assets that are made by code, and the static services.</summary>
    public static void Prepare()
    {
        GameLayers.Define();
        IconSet.Provide();
        EventBusInitializer.Initialize();
        KinetorInitializer.Initialize();
        UpgradeSystem.Initialize();
        UpgradeSystem.RequireEveryItem();
        CharacterTemplates.Provide();
        Population.RequireTables();
    }
}
