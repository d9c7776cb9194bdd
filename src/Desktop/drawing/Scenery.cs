namespace Desktop.Drawing;

/// <summary>
/// What is worked out once from all that stands still. Other threads start on it at once; whoever asks for it waits.
/// </summary>
internal sealed class Scenery(List<Fixture> fixtures) : IDisposable
{
    private readonly Task<SceneryBatches> batching = Task.Run(() => new SceneryBatches(fixtures));
    private Task<LightMaps>? baking = Task.Run(() => LightMaps.Bake(fixtures));
    private TownLight? light;

    public SceneryBatches Batches => batching.Result;

    public TownLight Light
    {
        get
        {
            // The maps are large, and of no more use once the graphics card has them.
            if (light is null)
                (light, baking) = (new TownLight(baking!.Result), null);
            return light;
        }
    }

    public void Dispose()
    {
        Batches.Dispose();
        light?.Dispose();
    }
}
