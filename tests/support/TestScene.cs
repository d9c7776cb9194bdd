using Content;

namespace Tests.Support;

/// <summary>A small scene of the test's own making, with the game's layers and assets.</summary>
public sealed class TestScene(Action<SceneObject>? build = null, int seed = 1)
    : HeadlessHost(new GameDefinition(new SceneDefinition("Test", build ?? (_ => { }))) { BeforeFirstScene = GravehaulGame.Prepare }, seed: seed)
{
    public SceneObject Root => SceneManager.Root;
}
