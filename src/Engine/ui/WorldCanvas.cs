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

    internal bool GivesWay, IsPlaced;

    /// <summary>How far, in pixels, the label was last moved off its point to find room.</summary>
    internal Vector2 Shift;

    /// <summary>The count of the draw list's collections at which the label was last in view.</summary>
    internal int SeenAt;

    /// <summary>How much of a label shows as its point leaves the window, from 1 while the point is in view.</summary>
    internal float InView = 1;

    /// <summary>0 at once as a label gives way, so that it is never seen over what it yields to; back to 1 in a moment.</summary>
    internal float Unyielded = 1;

    /// <summary>
    /// A label is kept whole on the window: held at the edge, and faded out as its point goes on past it. It moves off the window's
    /// widgets, off nearer labels and off whatever is <see cref="KeptClearOfLabels"/>, and hides where it finds no room near its
    /// point. For what names a place; a bar over a character belongs with the character.
    /// </summary>
    public bool IsLabel { get; init; }

    /// <summary>How much of a label shows, from 0 while it gives way or its point is well past the edge to 1, as last drawn.</summary>
    public float Visibility => Unyielded * InView;

    /// <summary>Where a label lies on the window, in pixels from the bottom left corner, as last drawn.</summary>
    public Rect LabelArea { get; internal set; }

    internal override Vector2 Size => Vector2.Zero;

    internal override Projection Projection => Camera.Main is { } camera ? Project(camera, out _) : default;

    internal Projection Project(Camera camera, out float depth)
    {
        var seen = camera.WorldToScreen(Transform.Position);
        depth = seen.Z;
        return new Projection(new Vector2(seen.X, seen.Y), PixelsPerUnit * Transform.LocalScale.X);
    }
}
