using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

using Material = Engine.Rendering.Material;

/// <summary>Draws the render scene as the main camera sees it.</summary>
internal sealed class WorldPainter(SpriteAtlas atlas) : IQuadSink, IDisposable
{
    private static readonly int objectAlpha = ShaderProperty.Id("_ObjectAlpha");

    private readonly MeshPainter meshes = new();
    private readonly QuadBatch quads = new(atlas), quadsOnTop = new(atlas);
    private readonly List<Seen<MeshRenderer>> solid = [], unlit = [], faded = [];
    private readonly List<Seen<EffectRenderer>> effects = [];
    private SceneObject? scene;

    public void Draw()
    {
        if (scene != SceneManager.Root)
            meshes.Forget();
        scene = SceneManager.Root;
        if (Camera.Main is not { } camera)
            return;

        var view = new View(camera);
        Gather(view);
        meshes.Begin(view);

        GpuState.Set(DepthUse.TestAndWrite, blend: false);
        for (var i = solid.Count - 1; i >= 0; i--)
            meshes.Draw(solid[i].Renderer);

        GpuState.Set(DepthUse.Test, blend: true);
        foreach (var (renderer, _) in unlit)
            meshes.Draw(renderer, AlphaOf(renderer));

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
        quads.Dispose();
        quadsOnTop.Dispose();
    }

    private static float AlphaOf(Renderer renderer) => renderer.GetFloat(objectAlpha, unset: 1);

    private void Gather(in View view)
    {
        solid.Clear();
        unlit.Clear();
        faded.Clear();
        effects.Clear();
        foreach (var renderer in RenderScene.Current.Renderers)
        {
            if (renderer is EffectRenderer effect)
                effects.Add(new(effect, view.DepthOf(effect.Transform.Position)));
            else if (renderer is MeshRenderer { Mesh: not null } model && model.WorldBounds is var bounds && view.MaySee(bounds))
                PassFor(model.Material, AlphaOf(model)).Add(new(model, view.DepthOf(bounds.Center)));
        }

        solid.Sort();
        unlit.Sort();
        faded.Sort();
        effects.Sort();
    }

    private List<Seen<MeshRenderer>> PassFor(Material material, float alpha) =>
        material.Shading == Shading.Unlit ? unlit : alpha * material.Color.A < 0.998f ? faded : solid;

    // Depth first and colour second, so that only the nearest surface shows, and not the model's insides.
    private void DrawFaded()
    {
        GpuState.Set(DepthUse.TestAndWrite, blend: true);
        foreach (var (renderer, _) in faded)
        {
            Rlgl.ColorMask(false, false, false, false);
            meshes.Draw(renderer);
            Rlgl.ColorMask(true, true, true, true);
            meshes.Draw(renderer, AlphaOf(renderer));
        }
    }

    /// <summary>Sorts from far to near.</summary>
    private readonly record struct Seen<T>(T Renderer, float Depth) : IComparable<Seen<T>>
    {
        public int CompareTo(Seen<T> other) => other.Depth.CompareTo(Depth);
    }
}
