using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// What is worked out once from all that stands still. Other threads do the work; whoever asks for it sooner waits.
/// </summary>
internal sealed class Scenery : IDisposable
{
    private HashSet<(Mesh, Matrix4x4)> lit = [];
    private Task<SceneryBatches>? batching;
    private Task<LightMaps>? baking;
    private TownLight? light;

    public SceneryBatches Batches => batching!.Result;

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

    /// <summary>Frees what the fixtures before these used, and starts on these.</summary>
    public void Replace(List<Fixture> fixtures)
    {
        batching?.Result.Dispose();
        batching = Task.Run(() => new SceneryBatches(fixtures));

        // A reloaded scene is the same town, in the same light.
        var layout = fixtures.Select(fixture => (fixture.Mesh, fixture.ToWorld)).ToHashSet();
        if (layout.Count > 0 && layout.SetEquals(lit))
            return;
        light?.Dispose();
        (lit, light, baking) = (layout, null, Task.Run(() => LightMaps.Bake(fixtures)));
    }

    public void Dispose()
    {
        batching?.Result.Dispose();
        light?.Dispose();
    }
}
