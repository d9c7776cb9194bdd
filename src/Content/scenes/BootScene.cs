using Content.Effects;
using Content.Sounds;

namespace Content.Scenes;

/// <summary>The first scene: what lives as long as the process. It hands over to the gameplay scene at once.</summary>
public static class BootScene
{
    public static SceneDefinition Definition { get; } = new("Boot", scene =>
    {
        AddProcessObjects(scene);
        SceneManager.Load(GameplayScene.Definition);
    });

    public static void AddProcessObjects(SceneObject scene)
    {
        GameSounds.AddManager(scene);
        EffectPools.Add(scene);
        ProcessServices.Add(scene);
    }
}
