using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something in the world that place labels move off, as the camera sees it: a label would be drawn over it.</summary>
public sealed class KeptClearOfLabels : Component
{
    /// <summary>In the object's own units; without one, the box of the mesh on the object.</summary>
    public Bounds? Box { get; init; }

    /// <summary>In pixels from the window's bottom left corner; empty when behind the camera or without a box.</summary>
    internal Rect SeenBy(Camera camera)
    {
        var box = Box?.Transformed(Transform.Matrix) ?? SceneObject.Get<MeshRenderer>()?.WorldBounds;
        if (box is not { } world)
            return default;
        var seen = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? world.Min.X : world.Max.X,
                (corner & 2) == 0 ? world.Min.Y : world.Max.Y,
                (corner & 4) == 0 ? world.Min.Z : world.Max.Z);
            var onScreen = camera.WorldToScreen(point);
            if (onScreen.Z <= camera.NearPlane)
                return default;
            seen = seen.Union(new Rect(new(onScreen.X, onScreen.Y), new(onScreen.X, onScreen.Y)));
        }

        return seen;
    }

    protected override void OnEnable() => PerRun<Canvases>.Value.ClearOfLabels.Add(this);

    protected override void OnDisable() => PerRun<Canvases>.Value.ClearOfLabels.Remove(this);
}
