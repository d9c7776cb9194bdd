using Engine.Rendering;

namespace Tests.Support;

/// <summary>What effects would draw.</summary>
public sealed class RecordedQuads : IQuadSink
{
    private readonly List<Vector3> middles = [];

    /// <summary>The middle of each quad of every enabled effect, as the main camera sees them now.</summary>
    public static List<Vector3> Now()
    {
        var quads = new RecordedQuads();
        foreach (var renderer in RenderScene.Current.Renderers)
            (renderer as EffectRenderer)?.Draw(quads, Camera.Main!);
        return quads.middles;
    }

    /// <summary>A camera that looks at the origin from the game's angle.</summary>
    public static Camera AddCamera(SceneObject scene)
    {
        var tripod = scene.Child("Camera", new Vector3(0, 19, -16));
        tripod.Transform.LookAt(Vector3.Zero);
        return tripod.Add(new Camera());
    }

    public void Add(in QuadStyle style, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d) =>
        middles.Add((a.Position + b.Position + c.Position + d.Position) / 4);
}
