using Engine.Storage;

namespace Engine.Scenes;

/// <summary>A kind of scene object: a function that builds and wires one while it is still inert.</summary>
public sealed class Template : Asset
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Makes one under the parent, or in the current scene. It wakes inside this call if the parent is active.</summary>
    public SceneObject Instantiate(SceneObject? parent = null, Vector3 localPosition = default)
    {
        var instance = new SceneObject(Name);
        instance.Transform.LocalPosition = localPosition;
        build(instance);

        // Nothing is added to most of it again, and a pooled kind may be kept in hundreds of copies.
        instance.TrimExcess();
        instance.SetParent(parent, keepWorldPlacement: false);
        return instance;
    }
}
