/*
 * Adds the components that BootScene needs once per process, each on a named child of its own,
 * with the resource table and save settings taken from assets.
 */
using Engine.Online;
using Engine.Storage;
using Game.Bootstrap;
using Game.Resources;
using Game.SaveSystem.Core;

namespace Content.Scenes;

/// <summary>The first scene's settings, tables, save system and ads client.</summary>
internal static class ProcessServices
{
    public static void Add(SceneObject scene)
    {
        scene.Child("Game settings").Add(new GameSettings());
        scene.Child("Tweening").Add(new DriftorInit());
        scene.Child("Resources").Add(new ResourcesInitializer { resourcesSO = Assets.Require<ResourcesSO>("ResourcesDefinition") });
        scene.Child("Save system").Add(new SaveSystemBootstrap { config = Assets.Require<SaveSystemConfigSO>("SaveSystemConfig") });

        var ads = scene.Child("Ads");
        // The inner Add runs first and returns the controller, so both components share one object
        // and the initializer already has its consent when it is added.
        ads.Add(new AdsInitializer { consent = ads.Add(new ConsentController()) });
    }
}
