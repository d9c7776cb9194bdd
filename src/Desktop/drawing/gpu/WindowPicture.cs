using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>A picture of the window's size that can be drawn into, and then read as a texture.</summary>
internal sealed class WindowPicture(bool smooth) : IDisposable
{
    private RenderTexture2D target;

    public uint Id => target.Texture.Id;

    /// <returns>Whether the picture had to be made anew, and so holds nothing yet.</returns>
    public bool FitToWindow()
    {
        if ((target.Texture.Width, target.Texture.Height) == (Screen.Width, Screen.Height))
            return false;
        Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        Raylib.SetTextureFilter(target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>What is drawn from now until <see cref="End"/> goes into the picture.</summary>
    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
