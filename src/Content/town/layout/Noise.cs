namespace Content.Town;

/// <summary>Irregularity that depends only on the place, so that the town is the same in every game.</summary>
public static class Noise
{
    /// <summary>From 0 to 1, unrelated from one whole number to the next.</summary>
    public static float At(int x, int y, int salt = 0)
    {
        var hash = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
        hash = (hash ^ hash >> 13) * 1274126177;
        return ((hash ^ hash >> 16) & 0xFFFF) / 65536f;
    }

    public static float At(Vector3 point, int salt = 0) =>
        At((int)MathF.Round(point.X * 37) + (int)MathF.Round(point.Y * 37) * 131, (int)MathF.Round(point.Z * 37), salt);

    /// <summary>From 0 to 1, in soft blots about that wide.</summary>
    public static float Blots(Vector2 point, float size, int salt = 0)
    {
        var (x, y) = (point.X / size, point.Y / size);
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (x - column, y - row);
        (u, v) = (u * u * (3 - 2 * u), v * v * (3 - 2 * v));
        return float.Lerp(
            float.Lerp(At(column, row, salt), At(column + 1, row, salt), u),
            float.Lerp(At(column, row + 1, salt), At(column + 1, row + 1, salt), u),
            v);
    }

    public static T Pick<T>(IReadOnlyList<T> choices, float chance) => choices[(int)(chance * choices.Count)];
}
