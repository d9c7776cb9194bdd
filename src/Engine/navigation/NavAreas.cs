namespace Engine.Navigation;

/// <summary>Walkable ground belongs to one of 32 areas, 0 unless marked otherwise. A mask holds one bit for each.</summary>
public static class NavAreas
{
    public const int All = ~0;

    public static int MaskOf(int area) =>
        area is >= 0 and < 32 ? 1 << area : throw new ArgumentOutOfRangeException(nameof(area), area, "Areas run from 0 to 31.");
}
