using Engine.Rendering;

namespace Engine.UI;

public enum QuadKind
{
    Panel,
    Sprite,
    Glyph,
}

/// <summary>One shape of a <see cref="DrawList"/>. All lengths are in pixels, from the window's bottom left corner.</summary>
public readonly record struct Quad(QuadKind Kind, Rect Area, Rect Clip, Color Top, Color Bottom)
{
    /// <summary>A panel's corner radius, or how far a glyph is fattened.</summary>
    public float Radius { get; init; }

    public float Blur { get; init; }

    /// <summary>The width of a hollow panel's frame; 0 for a solid one.</summary>
    public float Thickness { get; init; }

    /// <summary>The part of a full turn, clockwise from the top, over which a panel is shown.</summary>
    public float Sweep { get; init; }

    /// <summary>A part of a panel that need not be drawn, being empty or covered.</summary>
    public Rect Hole { get; init; }

    public Sprite? Sprite { get; init; }

    /// <summary>In degrees, anticlockwise.</summary>
    public float Angle { get; init; }

    /// <summary>A glyph's area is its em square, with the pen on the baseline at the bottom left corner.</summary>
    public char Glyph { get; init; }
}
