using Desktop.Drawing;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>Renders a glyph as a signed distance field: a half on the outline, 1 and 0 a reach inside and outside.</summary>
internal static class GlyphField
{
    /// <summary>In pixels of the field.</summary>
    public const int Side = 88, Em = 52, Reach = 12;

    /// <summary>The outline is traced on a bitmap with about this many pixels to one of the field.</summary>
    private const int Fineness = 4;

    /// <summary>The box of the ink, in ems from the pen, and the field, in which that box starts at the reach.</summary>
    public static (Rect Box, Rgba[] Pixels) Render(char character)
    {
        var ink = Ink.Of(character);
        var toField = Em / ink.PixelsPerEm;
        var nearest = new float[Side * Side];
        Array.Fill(nearest, Reach * Reach);
        foreach (var point in ink.Outline())
            MarkAround(point * toField + new Vector2(Reach), nearest);

        var pixels = new Rgba[Side * Side];
        for (var i = 0; i < pixels.Length; i++)
        {
            var onInk = new Vector2(i % Side + 0.5f - Reach, i / Side + 0.5f - Reach) / toField;
            var sign = ink.Coverage((int)MathF.Floor(onInk.X), (int)MathF.Floor(onInk.Y)) > 0.5f ? 1 : -1;
            pixels[i] = Rgba.From(new Vector4(0.5f + sign * MathF.Sqrt(nearest[i]) / (2 * Reach)));
        }

        var farCorner = ink.Corner + new Vector2(ink.Width, ink.Height);
        return (new Rect(ink.Corner / ink.PixelsPerEm, farCorner / ink.PixelsPerEm), pixels);
    }

    private static void MarkAround(Vector2 point, float[] nearestSquared)
    {
        for (var y = Math.Max((int)point.Y - Reach, 0); y < Math.Min((int)point.Y + Reach + 1, Side); y++)
        {
            for (var x = Math.Max((int)point.X - Reach, 0); x < Math.Min((int)point.X + Reach + 1, Side); x++)
            {
                var (dx, dy) = (x + 0.5f - point.X, y + 0.5f - point.Y);
                if (dx * dx + dy * dy < nearestSquared[y * Side + x])
                    nearestSquared[y * Side + x] = dx * dx + dy * dy;
            }
        }
    }

    /// <summary>A glyph's bitmap, whose bottom left corner lies at <paramref name="Corner"/> from the pen.</summary>
    private sealed record Ink(byte[] RowsFromTop, int Width, int Height, Vector2 Corner, float PixelsPerEm)
    {
        public static unsafe Ink Of(char character)
        {
            var typeface = Typeface.Bold;
            var lineHeight = (int)(Em * Fineness * (typeface.Ascent + typeface.Descent));
            var pixelsPerEm = lineHeight / (typeface.Ascent + typeface.Descent);
            int code = character;
            fixed (byte* file = typeface.File)
            {
                var glyph = Raylib.LoadFontData(file, typeface.File.Length, lineHeight, &code, 1, FontType.Default);
                var (width, height) = glyph->Image.Data is null ? (0, 0) : (glyph->Image.Width, glyph->Image.Height);
                var corner = new Vector2(glyph->OffsetX, (int)(typeface.Ascent * pixelsPerEm) - glyph->OffsetY - height);
                var rows = new ReadOnlySpan<byte>(glyph->Image.Data, width * height).ToArray();
                Raylib.UnloadFontData(glyph, 1);
                return new Ink(rows, width, height, corner, pixelsPerEm);
            }
        }

        public float Coverage(int x, int y) =>
            x >= 0 && x < Width && y >= 0 && y < Height ? RowsFromTop[(Height - 1 - y) * Width + x] / 255f : 0;

        /// <summary>The points between neighbouring pixels at which the coverage passes a half.</summary>
        public IEnumerable<Vector2> Outline()
        {
            for (var y = -1; y < Height; y++)
            {
                for (var x = -1; x < Width; x++)
                {
                    var (here, right, above) = (Coverage(x, y) - 0.5f, Coverage(x + 1, y) - 0.5f, Coverage(x, y + 1) - 0.5f);
                    if (here * right < 0)
                        yield return new Vector2(x + 0.5f + here / (here - right), y + 0.5f);
                    if (here * above < 0)
                        yield return new Vector2(x + 0.5f, y + 0.5f + here / (here - above));
                }
            }
        }
    }
}
