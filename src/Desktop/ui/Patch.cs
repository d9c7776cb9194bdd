using Engine.UI;

namespace Desktop.UI;

/// <summary>A rectangle as the shader takes it. See widgets.glsl for what the inner points, the shape and the style mean.</summary>
/// <param name="Shown">The part of the area that is drawn.</param>
/// <param name="Inner">The inner points of the area's corners.</param>
internal readonly record struct Patch(Rect Area, Rect Shown, Rect Inner, Color Top, Color Bottom)
{
    public Vector4 Shape { get; init; }
    public Vector3 Style { get; init; }

    /// <summary>In degrees, anticlockwise. A turned patch cannot be cut.</summary>
    public float Angle { get; init; }

    public bool IsWholePanel => Style is { X: (int)QuadKind.Panel, Z: >= 1 };

    /// <summary>Holds every pixel that it touches.</summary>
    public Rect Bounds => Angle == 0 ? Shown : new Rect(Area.Center, Area.Center).Grown(Area.Size.Length() / 2);

    /// <summary>Clips by cutting, which unlike a scissor needs no new draw call.</summary>
    public Patch CutTo(Rect window) => Angle == 0 ? this with { Shown = Shown.Intersection(window) } : this;
}
