namespace Engine.Rendering;

/// <summary>Something that is drawn while it is enabled.</summary>
public abstract class Renderer : Component
{
    private Dictionary<int, float>? properties;

    internal int Slot { get; set; }

    /// <summary>Sets a shader property for this renderer alone; see <see cref="ShaderProperty"/>.</summary>
    public void SetFloat(int property, float value) => (properties ??= [])[property] = value;

    public float GetFloat(int property, float unset) => properties?.GetValueOrDefault(property, unset) ?? unset;

    protected override void OnEnable() => RenderScene.Current.Add(this);

    protected override void OnDisable() => RenderScene.Current.Remove(this);
}
