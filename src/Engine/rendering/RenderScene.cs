using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>What there is to draw, for whoever owns the window.</summary>
public sealed class RenderScene
{
    private readonly List<Renderer> renderers = [];
    private readonly Dictionary<int, Vector4> globals = [];

    public static RenderScene Current => PerRun<RenderScene>.Value;

    /// <summary>The enabled renderers, in no particular order.</summary>
    public ReadOnlySpan<Renderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    /// <summary>Changes whenever a static mesh comes or goes, and with it all that was worked out from them.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Sets a shader property for everything that is drawn.</summary>
    public void SetGlobal(int property, Vector4 value) => globals[property] = value;

    public Vector4 GetGlobal(int property) => globals.GetValueOrDefault(property);

    internal void Add(Renderer renderer)
    {
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
        NoteChange(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var last = renderers[^1];
        (renderers[renderer.Slot], last.Slot) = (last, renderer.Slot);
        renderers.RemoveAt(renderers.Count - 1);
        NoteChange(renderer);
    }

    private void NoteChange(Renderer renderer)
    {
        if (renderer is MeshRenderer { IsStatic: true })
            StaticVersion++;
    }
}
