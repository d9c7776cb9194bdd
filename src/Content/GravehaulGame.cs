using Content.Characters;
using Content.Icons;
using Content.Scenes;
using Game.Ads;
using Game.Animation;
using Game.Core;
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

    /// <summary>What every scene relies on: layers, the assets that are made by code, and the static services.</summary>
    public static void Prepare()
    {
        GameLayers.Define();
        IconSet.Provide();
        EventBusInitializer.Initialize();
        KinetorInitializer.Initialize();
        UpgradeSystem.Initialize();
        CharacterTemplates.Provide();
    }
}
