using Desktop.Drawing;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Draws all widgets over the world: panels, sprites and glyphs share one shader, and so mostly one draw call.</summary>
public sealed class WidgetPainter(SpriteAtlas sprites) : IDisposable
{
    private const int QuadsPerCall = 8192;

    /// <summary>In pixels. Going round a smaller hole costs more than filling it.</summary>
    private const float SmallestHole = 32;

    /// <summary>
    /// In square pixels. A software renderer runs every branch of a shader for every pixel, so a panel this large is worth
    /// a draw call of its own with a shader that has none.
    /// </summary>
    private const float LargePanel = 40_000;

    private readonly DrawList list = new();
    private readonly GlyphAtlas glyphs = new();
    private readonly GpuProgram anyQuad = new("widgets.glsl"), wholePanels = new("widgets.glsl", "WHOLE_PANELS");
    private readonly Corner[] corners = new Corner[QuadsPerCall * 4];
    private readonly GpuBuffers<Corner> buffers = GpuBuffers<Corner>.ForQuads(QuadsPerCall, Corner.Fields);
    private int cornerCount;
    private bool isBatchOfLargePanels;

    public void Draw()
    {
        foreach (ref readonly var quad in list.Collect())
        {
            var isLargePanel = quad is { Kind: QuadKind.Panel, Sweep: >= 1 } && quad.Area.Width * quad.Area.Height >= LargePanel;
            if (isLargePanel != isBatchOfLargePanels)
                Flush();
            isBatchOfLargePanels = isLargePanel;
            switch (quad.Kind)
            {
                case QuadKind.Panel: AddPanel(quad); break;
                case QuadKind.Sprite: AddSprite(quad); break;
                case QuadKind.Glyph: AddGlyph(quad); break;
            }
        }

        Flush();
    }

    public void Dispose()
    {
        glyphs.Dispose();
        anyQuad.Dispose();
        wholePanels.Dispose();
        buffers.Dispose();
    }

    private void AddPanel(in Quad quad)
    {
        var (half, margin) = (quad.Area.Size / 2, quad.Blur / 2 + 1);
        var shape = new Vector4(half, quad.Radius, quad.Thickness);
        var (area, inner) = (quad.Area.Grown(margin), new Rect(-half, half).Grown(margin));
        var hole = quad.Hole.Intersection(area);
        if (hole.Width < SmallestHole || hole.Height < SmallestHole)
        {
            Add(quad, area, inner, shape);
            return;
        }

        foreach (var strip in (ReadOnlySpan<Rect>)
        [
            area with { Max = new Vector2(area.Max.X, hole.Min.Y) },
            area with { Min = new Vector2(area.Min.X, hole.Max.Y) },
            new(new Vector2(area.Min.X, hole.Min.Y), new Vector2(hole.Min.X, hole.Max.Y)),
            new(new Vector2(hole.Max.X, hole.Min.Y), new Vector2(area.Max.X, hole.Max.Y)),
        ])
        {
            Add(quad with { Clip = quad.Clip.Intersection(strip) }, area, inner, shape);
        }
    }

    private void AddSprite(in Quad quad) => Add(quad, quad.Area, sprites.Find(quad.Sprite, quad.Area.Height), Vector4.Zero);

    private void AddGlyph(in Quad quad)
    {
        var (box, uv) = glyphs.Find(quad.Glyph);
        var (pen, em) = (quad.Area.Min, quad.Area.Width);
        var pixelsPerTexel = em / GlyphField.Em;
        var margin = Math.Clamp(quad.Radius + quad.Blur / 2 + 1, 0, (GlyphField.Reach - 1) * pixelsPerTexel);
        var shape = new Vector4(2 * GlyphField.Reach * pixelsPerTexel, quad.Radius, 0, 0);
        var area = new Rect(pen + box.Min * em, pen + box.Max * em);
        Add(quad, area.Grown(margin), uv.Grown(margin / pixelsPerTexel / glyphs.Texture.Size), shape);
    }

    /// <summary>Clips by cutting the quad, which unlike a scissor needs no new draw call.</summary>
    private void Add(in Quad quad, Rect area, Rect inner, Vector4 shape)
    {
        var shown = quad.Angle == 0 ? area.Intersection(quad.Clip) : area;
        if (!(shown.Width > 0 && shown.Height > 0))
            return;
        if (cornerCount == corners.Length)
            Flush();

        var turn = Matrix3x2.CreateRotation(quad.Angle * Scalar.DegreesToRadians, area.Center);
        var style = new Vector3((int)quad.Kind, MathF.Max(quad.Blur, 1), quad.Sweep);
        foreach (var point in (ReadOnlySpan<Vector2>)[shown.Min, new(shown.Max.X, shown.Min.Y), shown.Max, new(shown.Min.X, shown.Max.Y)])
        {
            var part = (point - area.Min) / area.Size;
            var color = Rgba.Premultiplied(Color.Lerp(quad.Bottom, quad.Top, part.Y));
            var onScreen = Vector2.Transform(point, turn) / Screen.Size * 2 - Vector2.One;
            corners[cornerCount++] = new Corner(onScreen, inner.Min + part * inner.Size, color, shape, style);
        }
    }

    private void Flush()
    {
        if (cornerCount == 0)
            return;
        var program = isBatchOfLargePanels ? wholePanels : anyQuad;
        GpuState.Set(DepthUse.Ignore, blend: true);
        program.Use();
        program.SetTexture("sprites", sprites.Texture.Id);
        program.SetTexture("glyphs", glyphs.Texture.Id, slot: 1);
        buffers.Replace(corners.AsSpan(0, cornerCount));
        buffers.Draw(0, cornerCount / 2);
        cornerCount = 0;
    }

    /// <summary>See widgets.glsl for what the fields mean to each kind of quad.</summary>
    private readonly record struct Corner(Vector2 Position, Vector2 Inner, Rgba Color, Vector4 Shape, Vector3 Style)
    {
        public static VertexField[] Fields { get; } = [new(2), new(2), new(4, IsBytes: true), new(4), new(3)];
    }
}
