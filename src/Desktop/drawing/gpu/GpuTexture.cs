using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>A square, smoothly filtered picture held by the graphics card. Its first row is at v = 0.</summary>
public sealed unsafe class GpuTexture : IDisposable
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    public GpuTexture(int size)
    {
        (Id, Size) = (Rlgl.LoadTexture(null, size, size, Format, 1), size);
        var texture = new Texture2D { Id = Id, Width = size, Height = size, Mipmaps = 1, Format = Format };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public uint Id { get; }
    public int Size { get; }

    /// <summary>Replaces a square of pixels.</summary>
    public void Write(int x, int y, int side, ReadOnlySpan<Rgba> pixels)
    {
        fixed (Rgba* first = pixels)
            Rlgl.UpdateTexture(Id, x, y, side, side, Format, first);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
