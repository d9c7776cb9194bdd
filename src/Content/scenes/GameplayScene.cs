/*
 * Builds the playable scene under two roots, World and Gameplay, and ends with the gate that is
 * given the loading screen, the hero's save binder and the objects to hold back. The order of
 * calls follows the results that are passed on: the screens need the hero, and the altar's zone
 * needs the prompt from the screens.
 */
using Content.Cameras;
using Content.Characters;
using Content.Effects;
using Content.Screens;
using Content.Sounds;
using Content.Town;
using Game.Bootstrap;

namespace Content.Scenes;

/// <summary>The town with everyone in it and the screens over it.</summary>
public static class GameplayScene
{
    public static SceneDefinition Definition { get; } = new("Gameplay", Build);

    private static void Build(SceneObject scene)
    {
        var world = scene.Child("World");
        // Held back until the save has been read.
        var gameplay = scene.Child("Gameplay");

        TownScenery.Add(world);
        var hero = Hero.Build(gameplay);
        var screens = GameScreens.Add(world, hero.Object);
        var dropOffs = TownZones.Add(gameplay, hero.Resources);
        // The altar is an argument here, so it is added before the signs that receive it.
        TownSigns.Add(gameplay, dropOffs, TownZones.AddAltar(gameplay, screens.AltarPrompt));
        TownGates.Add(gameplay, hero.Parts.Controller);
        Population.AddSpawners(gameplay, hero.Object);
        DropOffArrow.Add(gameplay, hero.Transform);
        RewardSounds.Add(world, hero.Transform);
        GameCamera.Add(world, hero.Transform);
        KillFeedback.Add(world);
        BankingFeedback.Add(world, hero.Object, screens.Hud, screens.BankIcon);
        // Minions go under the scene itself, not under the Gameplay object that the gate is given.
        Population.AddMinions(scene, hero.Object);

        scene.Child("Gate").Add(new GameGate
        {
            loadingOverlay = screens.Loading,
            gameplayObjects = [screens.Hud.SceneObject, gameplay],
            saveBinder = hero.SaveBinder,
        });
    }
}
