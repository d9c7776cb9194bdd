using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Widgets pinned to this object's place in the world, always facing the viewer and taking no clicks. The canvas is a point:
/// place children round it, as with <c>Centre(80), Bottom(0, 12)</c>. Out of view or hidden, they are not even laid out.
/// </summary>
public sealed class WorldCanvas : Canvas
{
    /// <summary>Where the canvas stands in the list of <see cref="Canvases"/>.</summary>
    internal int Slot;

    internal override Vector2 Size => Vector2.Zero;

    internal override Projection Projection => Camera.Main is { } camera ? Project(camera, out _) : default;

    internal Projection Project(Camera camera, out float depth)
    {
        var seen = camera.WorldToScreen(Transform.Position);
        depth = seen.Z;
        return new Projection(new Vector2(seen.X, seen.Y), PixelsPerUnit * Transform.LocalScale.X);
    }
}
