/*
 * Opens a hidden window to learn the screen's size and the renderer, replaces it if either calls
 * for another, and shows the result only once it is set up. The icon is painted on another thread
 * meanwhile.
 */
using Content.Icons;
using Desktop.Drawing;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Opens the library's one window.</summary>
internal static class NativeWindow
{
    private const string Title = "Gravehaul";
    private const int IconSide = 64;

    public static void Open(WindowSize wanted)
    {
        var icon = Task.Run(PaintIcon);
        // Must come before the first window opens, since the renderer is named only in the
        // messages of that moment.
        LibraryLog.Capture();

        // Only a window can tell how large the screen is and what draws on it, so the first is hidden, and may be given up.
        var first = wanted.Within(new WindowSize(2560, 1440));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(first.Width, first.Height, Title);
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A screen of unknown size reports no width, and then the first size stays.
        var size = screen.Width > 0 ? wanted.Within(screen) : first;
        // Multisampling has to be asked for before a window is created, so a hardware renderer
        // gets a second window even at the same size.
        if (size != first || !LibraryLog.RendersInSoftware)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(LibraryLog.RendersInSoftware ? 0 : ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(size.Width, size.Height, Title);
        }

        if (LibraryLog.RendersInSoftware)
            NativeHeap.KeepFreedMemory();
        Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(icon.Result);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Swaps the order of the rows, as the library wants an icon's top row first.
    /// </summary>
    private static Rgba[] PaintIcon() =>
        [.. SpritePixels.Render(IconSet.Hero, IconSide).Chunk(IconSide).Reverse().SelectMany(row => row)];

    private static unsafe void SetIcon(Rgba[] topRowFirst)
    {
        fixed (Rgba* pixels = topRowFirst)
        {
            const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = IconSide, Height = IconSide, Mipmaps = 1, Format = Format });
        }
    }
}
