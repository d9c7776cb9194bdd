/*
 * Scales and shifts panels, sprites and glyphs into pixels, tints them and appends them to Quads.
 * A brush is a value: drawing derives a changed copy for each widget, so siblings do not affect
 * each other, yet the copies share one list, whose order is the drawing order.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns shapes in canvas units into quads, with what a widget inherits from those above it.</summary>
internal readonly record struct Brush(List<Quad> Quads, Projection Projection, Rect Clip, float Alpha = 1, float Brightness = 1)
{
    /// <summary>
    /// Clip is already in pixels, so only the area is projected; intersecting means that nested
    /// clips can only narrow.
    /// </summary>
    public Brush ClippedTo(Rect area) => this with { Clip = Clip.Intersection(Projection.Apply(area)) };

    public void Panel(
        Rect area, Color top, Color bottom, float radius, float blur = 0, float thickness = 0, float sweep = 1, Rect hole = default)
    {
        // Lengths are scaled but not shifted, unlike the areas.
        var scale = Projection.Scale;
        Add(new Quad(QuadKind.Panel, Projection.Apply(area), Clip, Tint(top), Tint(bottom))
        {
            Radius = radius * scale,
            Blur = blur * scale,
            Thickness = thickness * scale,
            Sweep = sweep,
            Hole = Projection.Apply(hole),
        });
    }

    public void Sprite(Rect area, Sprite sprite, Color color, float angle) =>
        Add(new Quad(QuadKind.Sprite, Projection.Apply(area), Clip, Tint(color), Tint(color)) { Sprite = sprite, Angle = angle });

    public void Glyph(char glyph, Vector2 pen, float size, Color color, float fattening, float blur) =>
        Add(new Quad(QuadKind.Glyph, Projection.Apply(new Rect(pen, pen + new Vector2(size))), Clip, Tint(color), Tint(color))
        {
            Glyph = glyph,
            Radius = fattening * Projection.Scale,
            Blur = blur * Projection.Scale,
        });

    /// <summary>
    /// Alpha multiplies: a colour at 0.5 under a brush at 0.5 comes out at 0.25.
    /// </summary>
    private Color Tint(Color color) => color.Shaded(Brightness).WithAlpha(color.A * Alpha);

    private void Add(in Quad quad)
    {
        if (quad.Top.A > 0)
            Quads.Add(quad);
    }
}
