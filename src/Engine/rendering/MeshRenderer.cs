namespace Engine.Rendering;

public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = Material.Default;
    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;

    /// <summary>A promise that it never moves or changes, so that it can be batched and its shadow computed once.</summary>
    public bool IsStatic { get; init; }

    /// <summary>A box in the world that holds all of the mesh.</summary>
    public Bounds WorldBounds => LocalBounds.Transformed(Transform.Matrix);

    protected virtual Bounds LocalBounds => Mesh?.Bounds ?? default;
}
