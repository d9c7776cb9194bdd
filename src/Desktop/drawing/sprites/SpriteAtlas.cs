using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// One texture with every sprite that has been asked for, premultiplied by alpha. A sprite is rendered for each size that it is
/// shown at, so it stays sharp without mipmaps.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private const int Smallest = 16, Largest = 256;

    private static readonly PaintedSprite white = new("White", _ => Color.White);

    private readonly Dictionary<(Sprite, int), Rect> areas = [];
    private readonly Dictionary<int, (int X, int Y)> nextOnShelf = [];
    private int shelvesTop;

    public GpuTexture Texture { get; } = new(2048);

    /// <summary>The sprite's texture coordinates, with Min at its bottom left. Null is plain white.</summary>
    /// <param name="pixels">About how large it will be on screen.</param>
    public Rect Find(Sprite? sprite, float pixels = 96)
    {
        var side = sprite is null ? Smallest : SideFor(pixels);
        sprite ??= white;
        if (areas.TryGetValue((sprite, side), out var area))
            return area;

        var (x, y) = Reserve(side);
        Texture.Write(x, y, side, SpritePixels.Render(sprite, side));

        // From the centre of the first pixel to that of the last, so that no neighbour bleeds in.
        var corner = new Vector2(x + 0.5f, y + 0.5f);
        return areas[(sprite, side)] = new Rect(corner / Texture.Size, (corner + new Vector2(side - 1)) / Texture.Size);
    }

    /// <summary>
    /// Call between pictures: starts afresh when sprites and sizes that are no longer shown have used up the room.
    /// </summary>
    public void MakeRoom()
    {
        if (shelvesTop <= Texture.Size - 2 * Largest)
            return;
        areas.Clear();
        nextOnShelf.Clear();
        shelvesTop = 0;
    }

    public void Dispose() => Texture.Dispose();

    private static int SideFor(float pixels) =>
        pixels switch { <= 32 => 32, <= 48 => 48, <= 64 => 64, <= 96 => 96, <= 144 => 128, _ => Largest };

    private (int X, int Y) Reserve(int side)
    {
        if (!nextOnShelf.TryGetValue(side, out var place) || place.X + side > Texture.Size)
        {
            place = (0, Math.Min(shelvesTop, Texture.Size - side));
            shelvesTop += side;
        }

        nextOnShelf[side] = (place.X + side, place.Y);
        return place;
    }
}
