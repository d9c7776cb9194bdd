using Content.Icons;
using Content.Characters;
using Content.Scenes;
using Game.Core;

namespace Content;

/// <summary>The whole game, as the window and the headless host both run it.</summary>
public static class GravehaulGame
{
    public static GameDefinition Definition { get; } = new(BootScene.Definition)
    {
        BeforeFirstScene = Prepare,
    };

    /// <summary>What every scene relies on: layers, the assets that are made by code, and the static services.</summary>
    public static void Prepare()
    {
        GameLayers.Define();
        IconSet.Provide();
        EventBusInitializer.Initialize();
        CharacterTemplates.Provide();
    }
}
