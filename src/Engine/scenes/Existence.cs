using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>The one way to ask whether a reference is set and what it refers to has not been destroyed.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is { SceneObject.IsDestroyed: false };
}
