/*
 * Collects into one reused list the patches for a run of quads, in the order of the quads, so that
 * later ones end up on top. Each kind of quad has a method that works out the drawn area and the
 * inner points, lets Dress fill in the rest and cut to the quad's clip, and hands the result to
 * Add, which drops what is empty. The span handed out looks straight into the list, so a caller
 * must finish with it before asking for another.
 */
using System.Runtime.InteropServices;
using Desktop.Drawing;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Turns quads into patches: finds their pictures in the atlases, and leaves out what cannot be seen.</summary>
internal sealed class PatchMaker(SpriteAtlas sprites, GlyphAtlas glyphs)
{
    /// <summary>In pixels. Going round a smaller hole costs more than filling it.</summary>
    private const float SmallestHole = 32;

    private readonly List<Patch> patches = [];

    /// <summary>Valid until the next call.</summary>
    public ReadOnlySpan<Patch> From(ReadOnlySpan<Quad> quads)
    {
        patches.Clear();
        foreach (ref readonly var quad in quads)
        {
            switch (quad.Kind)
            {
                case QuadKind.Panel: AddPanel(quad); break;
                case QuadKind.Sprite: AddSprite(quad); break;
                case QuadKind.Glyph: AddGlyph(quad); break;
            }
        }

        return CollectionsMarshal.AsSpan(patches);
    }

    private static Patch Dress(in Quad quad, Rect area, Rect inner, Vector4 shape) =>
        new Patch(area, area, inner, quad.Top, quad.Bottom)
        {
            Shape = shape,
            Style = new Vector3((int)quad.Kind, MathF.Max(quad.Blur, 1), quad.Sweep),
            Angle = quad.Angle,
        }.CutTo(quad.Clip);

    private void AddPanel(in Quad quad)
    {
        // The margin leaves room outside the panel for half the blur and one pixel more. With a
        // size of 100x40 and a blur of 4 it is 3: the area becomes 106x46 and the inner points run
        // from (-53, -23) to (53, 23), still pixels from the centre.
        var (half, margin) = (quad.Area.Size / 2, quad.Blur / 2 + 1);
        var area = quad.Area.Grown(margin);
        var panel = Dress(quad, area, new Rect(-half, half).Grown(margin), new Vector4(half, quad.Radius, quad.Thickness));
        var hole = quad.Hole.Intersection(area);
        if (hole.Width < SmallestHole || hole.Height < SmallestHole)
        {
            Add(panel);
            return;
        }

        // Below and above the hole at full width, then left and right at the hole's height: strips
        // that only touch, so no blended pixel is painted twice.
        Add(panel.CutTo(area with { Max = new Vector2(area.Max.X, hole.Min.Y) }));
        Add(panel.CutTo(area with { Min = new Vector2(area.Min.X, hole.Max.Y) }));
        Add(panel.CutTo(new Rect(new Vector2(area.Min.X, hole.Min.Y), new Vector2(hole.Min.X, hole.Max.Y))));
        Add(panel.CutTo(new Rect(new Vector2(hole.Max.X, hole.Min.Y), new Vector2(area.Max.X, hole.Max.Y))));
    }

    private void AddSprite(in Quad quad) => Add(Dress(quad, quad.Area, sprites.Find(quad.Sprite, quad.Area.Height), default));

    private void AddGlyph(in Quad quad)
    {
        var (box, uv) = glyphs.Find(quad.Glyph);
        var (pen, em) = (quad.Area.Min, quad.Area.Width);
        var pixelsPerTexel = em / GlyphField.Em;
        // Stops one texel short of the field's reach. The texture rectangle grows by the same
        // margin, in texels, so the glyph keeps its size.
        var margin = Math.Clamp(quad.Radius + quad.Blur / 2 + 1, 0, (GlyphField.Reach - 1) * pixelsPerTexel);
        var shape = new Vector4(2 * GlyphField.Reach * pixelsPerTexel, quad.Radius, 0, 0);
        var area = new Rect(pen + box.Min * em, pen + box.Max * em);
        Add(Dress(quad, area.Grown(margin), uv.Grown(margin / pixelsPerTexel / glyphs.Texture.Size), shape));
    }

    private void Add(in Patch patch)
    {
        if (!patch.Shown.IsEmpty)
            patches.Add(patch);
    }
}
