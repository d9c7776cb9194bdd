using Desktop.Drawing;
using Desktop.UI;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>The native window. Its owner steps the game between <see cref="Inform"/> and <see cref="Draw"/>.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly SpriteAtlas atlas;
    private readonly WorldPainter world;
    private readonly EdgeSmoother? smoother;
    private readonly WidgetPainter widgets;
    private (int FrameRate, int VSyncCount) pace;

    public GameWindow(WindowSize size)
    {
        NativeWindow.Open(size);
        atlas = new SpriteAtlas();
        world = new WorldPainter(atlas);
        smoother = LibraryLog.RendersInSoftware ? new EdgeSmoother() : null;
        widgets = new WidgetPainter(atlas);
    }

    public WindowSize Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool IsCloseRequested => Raylib.WindowShouldClose();

    /// <summary>Tells the game of the window's size and state, and of the player's devices.</summary>
    public void Inform(Host host)
    {
        host.SetFocus(Raylib.IsWindowFocused());
        host.SetPaused(Raylib.IsWindowMinimized());
        if (host.IsPaused)
            return;
        Screen.Resize(Size.Width, Size.Height);
        DeviceReader.Read(InputDevices.Current);
    }

    /// <summary>Makes <see cref="Present"/> keep the frame rate that the game asks for. Until then it never waits.</summary>
    public void KeepPace(Host host)
    {
        if (pace == (host.TargetFrameRate, host.VSyncCount))
            return;
        pace = (host.TargetFrameRate, host.VSyncCount);
        Raylib.SetTargetFPS(pace.FrameRate);
        if (pace.VSyncCount > 0)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Draws the running game, unseen until <see cref="Present"/>.</summary>
    public void Draw()
    {
        widgets.LayOut();
        smoother?.Begin();
        Clear();
        world.Draw();
        smoother?.End();
        widgets.Draw();
    }

    /// <summary>For while a loading screen hides the world: draws the widgets alone, and gets the world ready meanwhile.</summary>
    public void DrawLoading()
    {
        world.KeepUpWithScene();
        Clear();
        widgets.LayOut();
        widgets.Draw();
    }

    /// <summary>Shows what was drawn, and takes in what the player has done meanwhile.</summary>
    public void Present() => Raylib.EndDrawing();

    /// <summary>In place of a frame, while there is nothing to show.</summary>
    public void Idle(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        Raylib.PollInputEvents();
    }

    /// <summary>Writes what was drawn, and not yet presented, to a PNG file.</summary>
    public void SavePicture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(picture, path);
        Raylib.UnloadImage(picture);
        if (!saved)
            throw new IOException($"Cannot write the picture {path}.");
    }

    public void Dispose()
    {
        widgets.Dispose();
        world.Dispose();
        smoother?.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
    }

    private void Clear()
    {
        DrawCount.Reset();
        atlas.MakeRoom();
        Raylib.BeginDrawing();
        GpuState.Set(DepthUse.TestAndWrite, blend: false);
        var haze = Rgba.From(Dusk.Haze);
        Rlgl.ClearColor(haze.R, haze.G, haze.B, haze.A);
        Rlgl.ClearScreenBuffers();
    }
}
