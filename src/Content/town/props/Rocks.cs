/*
 * Makes loose stones from a few faceted shapes, once per colour, for sharing; Haunts scatters the
 * pebbles around its dug earth.
 */
using static Content.Town.Palette;

namespace Content.Town;

internal static class Rocks
{
    public static Prop[] Pebbles { get; } = [Pebble(Stone), Pebble(Color.Hex(0xA8927A))];
    public static Prop[] Boulders { get; } = [Boulder(Stone, 0.7f), Boulder(DarkStone.Shaded(1.15f), 0.95f)];

    private static Prop Pebble(Color color) => Prop.Model("Pebbles", m => m
        .Turned(default, color.Shaded(1.2f), 5, new(0.16f, 0), new(0, 0.11f))
        .Turned(new(0.3f, 0, 0.1f), color.Shaded(1.1f), 4, new(0.1f, 0), new(0, 0.07f)));

    /// <summary>
    /// Height counts from the lump's middle at 0.2, so 0.7 tops out near 0.9.
    /// </summary>
    private static Prop Boulder(Color color, float height) => Prop.Model("Boulder", m => m
        .Lump(new(0, 0.2f, 0), new(0.9f, height, 0.8f), color, 6, 4)
        .Lump(new(0.7f, 0.05f, -0.45f), new(0.42f, 0.4f, 0.4f), color.Shaded(0.92f), 5, 3)).Round(0.8f);
}
