using Desktop.Drawing;

namespace Desktop.UI;

/// <summary>Draws patches in the order given: panels, sprites and glyphs share one shader, and so mostly one draw call.</summary>
internal sealed class PatchBatch(SpriteAtlas sprites, GlyphAtlas glyphs) : IDisposable
{
    private const int PatchesPerCall = 8192;

    /// <summary>
    /// In square pixels. A software renderer runs every branch of a shader for every pixel, so a panel this large is worth
    /// a draw call of its own with a shader that has none.
    /// </summary>
    private const float LargePanel = 40_000;

    private readonly GpuProgram anyPatch = new("widgets.glsl");
    private readonly GpuProgram wholePanels = new("widgets.glsl", "WHOLE_PANELS");
    private readonly GpuProgram copy = new("widgets.glsl", "COPY");
    private readonly Corner[] corners = new Corner[PatchesPerCall * 4];
    private readonly GpuBuffers<Corner> buffers = GpuBuffers<Corner>.ForQuads(PatchesPerCall, Corner.Fields);
    private Pass pass;
    private int cornerCount;

    public void Paint(in Patch patch)
    {
        if (patch.Shown.IsEmpty)
            return;
        var isLargePanel = patch.IsWholePanel && patch.Shown.Width * patch.Shown.Height >= LargePanel;
        Add(new Pass(isLargePanel ? wholePanels : anyPatch, sprites.Texture.Id, Blends: true), patch);
    }

    /// <summary>Makes a part of the picture transparent.</summary>
    public void Erase(Rect area) => Add(new Pass(wholePanels, sprites.Texture.Id, Blends: false), Blank(area));

    /// <summary>Lays that part of a picture of the window's size over the same part of this one.</summary>
    public void Copy(uint picture, Rect area) => Add(new Pass(copy, picture, Blends: true), Blank(area));

    public void Flush()
    {
        if (cornerCount == 0)
            return;
        GpuState.Set(DepthUse.Ignore, pass.Blends);
        pass.Program.Use();
        pass.Program.SetTexture("pictures", pass.Pictures);
        pass.Program.SetTexture("glyphs", glyphs.Texture.Id, slot: 1);
        buffers.Replace(corners.AsSpan(0, cornerCount));
        buffers.Draw(0, cornerCount / 2);
        cornerCount = 0;
    }

    public void Dispose()
    {
        anyPatch.Dispose();
        wholePanels.Dispose();
        copy.Dispose();
        buffers.Dispose();
    }

    private static Patch Blank(Rect area) =>
        new(area, area, new Rect(area.Min / Screen.Size, area.Max / Screen.Size), Color.Clear, Color.Clear) { Style = Vector3.One };

    private void Add(Pass wanted, in Patch patch)
    {
        if (wanted != pass || cornerCount == corners.Length)
            Flush();
        pass = wanted;

        var (area, (min, max)) = (patch.Area, patch.Shown);
        var turn = Matrix3x2.CreateRotation(patch.Angle * Scalar.DegreesToRadians, area.Center);
        foreach (var point in (ReadOnlySpan<Vector2>)[min, new(max.X, min.Y), max, new(min.X, max.Y)])
        {
            var part = (point - area.Min) / area.Size;
            var color = Rgba.Premultiplied(Color.Lerp(patch.Bottom, patch.Top, part.Y));
            var onScreen = Vector2.Transform(point, turn) / Screen.Size * 2 - Vector2.One;
            var inner = patch.Inner.Min + part * patch.Inner.Size;
            corners[cornerCount++] = new Corner(onScreen, inner, color, patch.Shape, patch.Style);
        }
    }

    /// <summary>What the patches of one draw call have in common.</summary>
    private readonly record struct Pass(GpuProgram Program, uint Pictures, bool Blends);

    private readonly record struct Corner(Vector2 Position, Vector2 Inner, Rgba Color, Vector4 Shape, Vector3 Style)
    {
        public static VertexField[] Fields { get; } = [new(2), new(2), new(4, IsBytes: true), new(4), new(3)];
    }
}
