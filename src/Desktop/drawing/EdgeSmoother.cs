using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

using Color = Engine.Maths.Color;

/// <summary>Smooths the world's edges in a pass over the finished picture, where the driver has not granted multisampling.</summary>
internal sealed class EdgeSmoother : IDisposable
{
    private readonly GpuProgram program = new("smooth.glsl");
    private readonly GpuBuffers<Vector2> wholePicture = new([new(-1, -1), new(3, -1), new(-1, 3)], [0, 1, 2], [new(2)]);
    private RenderTexture2D rough;

    /// <summary>The library does not say what it was granted, so this draws a slanted edge in a corner and looks at it.</summary>
    public static unsafe bool IsNeeded(SpriteAtlas atlas)
    {
        const int Side = 8;
        static QuadCorner At(float x, float y) => new(new Vector3(x, y, 0), default, Color.White);

        using var quads = new QuadBatch(atlas);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        quads.Add(default, At(-1, -1), At(1, -1), At(1, 0.7f), At(-1, -1));
        quads.Flush(Matrix4x4.Identity, DepthUse.Ignore);

        var pixels = Rlgl.ReadScreenPixels(Side, Side);
        var hasGrey = new ReadOnlySpan<byte>(pixels, Side * Side * 4).ContainsAnyInRange((byte)16, (byte)240);
        Raylib.MemFree(pixels);
        return !hasGrey;
    }

    /// <summary>What is drawn from now on is held back until <see cref="End"/>.</summary>
    public void Begin()
    {
        if ((rough.Texture.Width, rough.Texture.Height) != (Screen.Width, Screen.Height))
        {
            Raylib.UnloadRenderTexture(rough);
            rough = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
            Raylib.SetTextureFilter(rough.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(rough.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(rough);
    }

    public void End()
    {
        Raylib.EndTextureMode();
        GpuState.Set(DepthUse.Ignore, blend: false);
        program.Use();
        program.SetTexture("picture", rough.Texture.Id);
        program.Set("pixelSize", Vector2.One / Screen.Size);
        wholePicture.Draw(0, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(rough);
        wholePicture.Dispose();
        program.Dispose();
    }
}
