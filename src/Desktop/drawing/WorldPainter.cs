using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>Draws the render scene as the main camera sees it.</summary>
internal sealed class WorldPainter(SpriteAtlas atlas) : IQuadSink, IDisposable
{
    private readonly MeshPainter meshes = new();
    private readonly Scenery scenery = new();
    private readonly QuadBatch quads = new(atlas), quadsOnTop = new(atlas);
    private readonly List<Seen<MeshRenderer>> solid = [], unlit = [], faded = [];
    private readonly List<Seen<EffectRenderer>> effects = [];
    private (SceneObject? Root, int StaticVersion) scene;

    /// <summary>When the scene is another, frees what the last one used and starts preparing this one.</summary>
    public void KeepUpWithScene()
    {
        var now = (SceneManager.Root, RenderScene.Current.StaticVersion);
        if (scene == now)
            return;
        meshes.Forget();
        scenery.Replace(Fixture.AllIn(RenderScene.Current));
        scene = now;
    }

    public void Draw()
    {
        if (Camera.Main is not { } camera)
            return;

        var view = new View(camera);
        KeepUpWithScene();
        Gather(view);
        meshes.Begin(view, scenery.Light);

        // The town goes first, to be filled while the cast, whose vertices cost far more, is still being posed.
        GpuState.Set(DepthUse.TestAndWrite, blend: false);
        meshes.BeginScenery();
        scenery.Batches.Draw(view);
        GpuQueue.Flush();
        for (var i = solid.Count - 1; i >= 0; i--)
            meshes.Draw(solid[i].Renderer);

        foreach (var (renderer, _) in solid)
            ContactShadows.Add(renderer, quads);
        quads.Flush(view.ToClip, DepthUse.Test);
        foreach (var (renderer, _) in unlit)
            meshes.Draw(renderer, Fading.AlphaOf(renderer));

        // Effects go before what is faded, so that a fight behind a house shows through it whole.
        foreach (var (effect, _) in effects)
            effect.Draw(this, camera);
        quads.Flush(view.ToClip, DepthUse.Test);
        DrawFaded();
        quadsOnTop.Flush(view.ToClip, DepthUse.Ignore);
    }

    public void Add(in QuadStyle style, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d) =>
        (style.OnTop ? quadsOnTop : quads).Add(style, a, b, c, d);

    public void Dispose()
    {
        meshes.Dispose();
        scenery.Dispose();
        quads.Dispose();
        quadsOnTop.Dispose();
    }

    private void Gather(in View view)
    {
        solid.Clear();
        unlit.Clear();
        faded.Clear();
        effects.Clear();
        foreach (var renderer in RenderScene.Current.Renderers)
        {
            if (renderer is EffectRenderer effect)
            {
                effects.Add(new(effect, view.DepthOf(effect.Transform.Position)));
            }
            else if (renderer is MeshRenderer { Mesh: not null } model && PassFor(model) is { } pass)
            {
                var bounds = model.WorldBounds;
                if (view.MaySee(bounds))
                    pass.Add(new(model, view.DepthOf(bounds.Center)));
            }
        }

        solid.Sort();
        unlit.Sort();
        faded.Sort();
        effects.Sort();
    }

    private List<Seen<MeshRenderer>>? PassFor(MeshRenderer model) =>
        model.Material.Shading == Shading.Unlit ? unlit
        : Fading.IsFaded(model) ? faded
        : SceneryBatches.Takes(model) ? null
        : solid;

    // Depth first and colour second, so that only the nearest surface shows, and not the model's insides.
    private void DrawFaded()
    {
        GpuState.Set(DepthUse.TestAndWrite, blend: true);
        foreach (var (renderer, _) in faded)
        {
            Rlgl.ColorMask(false, false, false, false);
            meshes.Draw(renderer);
            Rlgl.ColorMask(true, true, true, true);
            meshes.Draw(renderer, Fading.AlphaOf(renderer));
        }
    }

    /// <summary>Sorts from far to near.</summary>
    private readonly record struct Seen<T>(T Renderer, float Depth) : IComparable<Seen<T>>
    {
        public int CompareTo(Seen<T> other) => other.Depth.CompareTo(Depth);
    }
}
