namespace Content.Scenes;

/// <summary>The town with everyone in it and the screens over it.</summary>
public static class GameplayScene
{
    public static SceneDefinition Definition { get; } = new("Gameplay", Build);

    private static void Build(SceneObject scene)
    {
    }
}
