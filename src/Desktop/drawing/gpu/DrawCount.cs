namespace Desktop.Drawing;

/// <summary>What the picture being drawn has cost so far.</summary>
public static class DrawCount
{
    public static int Calls { get; private set; }
    public static int Triangles { get; private set; }

    public static void Add(int triangles) => (Calls, Triangles) = (Calls + 1, Triangles + triangles);

    public static void Reset() => (Calls, Triangles) = (0, 0);
}
