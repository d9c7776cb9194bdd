using Desktop.Drawing;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// The glyphs that have been asked for, each stored as its distance to the outline. One picture of a glyph thus serves
/// every size, and its outline and shadow too.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int CellsPerRow = 16;

    private readonly Dictionary<char, (Rect Box, Rect Uv)> glyphs = [];

    public GpuTexture Texture { get; } = new(CellsPerRow * GlyphField.Side);

    /// <summary>The glyph's ink in ems from the pen, and the texture coordinates of that box.</summary>
    public (Rect Box, Rect Uv) Find(char character)
    {
        if (glyphs.TryGetValue(character, out var found))
            return found;
        if (glyphs.Count == CellsPerRow * CellsPerRow)
            glyphs.Clear();

        var (x, y) = (glyphs.Count % CellsPerRow * GlyphField.Side, glyphs.Count / CellsPerRow * GlyphField.Side);
        var (box, pixels) = GlyphField.Render(character);
        Texture.Write(x, y, GlyphField.Side, pixels);
        var corner = new Vector2(x + GlyphField.Reach, y + GlyphField.Reach);
        return glyphs[character] = (box, new Rect(corner / Texture.Size, (corner + box.Size * GlyphField.Em) / Texture.Size));
    }

    public void Dispose() => Texture.Dispose();
}
