using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// Smooths the world's edges in a pass over the finished picture, which in software is far cheaper than multisampling.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    private readonly GpuProgram program = new("smooth.glsl");
    private readonly GpuBuffers<Vector2> wholePicture = new([new(-1, -1), new(3, -1), new(-1, 3)], [0, 1, 2], [new(2)]);
    private RenderTexture2D rough;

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
