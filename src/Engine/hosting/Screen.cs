namespace Engine.Hosting;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The window's drawing area in pixels, from its bottom left corner with y up.</summary>
public static class Screen
{
    public static int Width { get; private set; }
    public static int Height { get; private set; }

    /// <summary>The part that nothing covers.</summary>
    public static Rect SafeArea { get; private set; }

    public static Vector2 Size => new(Width, Height);
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    public static void Resize(int width, int height, Rect? safeArea = null)
    {
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        SafeArea = safeArea ?? new Rect(Vector2.Zero, Size);
    }
}
