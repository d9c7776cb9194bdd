/*
 * Builds the three big pieces of the graveyard, crypt, altar and pool, each once and ready to be
 * put on the plot. Each is a chain of shapes, followed by the solid footprint and the halo or
 * bubbles that go with it. In the crypt and altar, what comes in pairs is mostly described once,
 * for one side, and mirrored.
 */
using Engine.Rendering;
using static Content.Town.Graves;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class YardLandmarks
{
    /// <summary>
    /// The doorway is layered in small steps towards the front, so that wall, frame, door and bars
    /// do not share a depth: -1.5, -1.53, -1.54 and -1.55. Heights build on each other too: two
    /// steps of 0.2 put the walls at 0.4, and the slab from 2.65 to 2.95 covers their top at 2.8.
    /// Masonry is laid facing front, so the side wall's is turned by 90 degrees and set at half the
    /// width, 2.3.
    /// </summary>
    public static Prop Crypt { get; } = Prop.Model("Crypt", m => m
        .Block(new(0, 0, -0.3f), new(5.8f, 0.2f, 5.2f), Slate.Shaded(0.72f))
        .Block(new(0, 0.2f, -0.1f), new(5.3f, 0.2f, 4.8f), Slate.Shaded(0.86f))
        .Block(new(0, 0.4f, 0.3f), new(4.6f, 2.4f, 3.6f), Slate.Shaded(0.92f))
        .Masonry(new(0, 0.4f, -1.5f), 4.6f, 2.4f, Slate.Shaded(0.92f))
        .Mirrored(side => side
            .Moved(new(0, 0, 0.3f), new(0, -90, 0), wall => wall.Masonry(new(0, 0.4f, -2.3f), 3.6f, 2.4f, Slate.Shaded(0.92f)))
            .Turned(new(1.95f, 0.4f, -1.85f), Slate.Shaded(1.15f), 8, new(0.42f, 0), new(0.4f, 0.2f), new(0.28f, 0.3f),
                new(0.25f, 2), new(0.42f, 2.25f))
            .Candle(new(1.25f, 0.4f, -2.1f), 0.4f, Ghostlight).Candle(new(1.05f, 0.4f, -2.3f), 0.22f, Ghostlight))
        .Arch(new(0, 0.4f, -1.53f), 2.1f, 2.15f, Slate.Shaded(1.2f))
        .Shining(door => door.Arch(new(0, 0.4f, -1.54f), 1.6f, 1.9f, Hex(0x58D98A)))
        .Row(4, 0.36f, (bar, _) => bar.Panel(new(0, 0.4f, -1.55f), 0.09f, 1.85f, Gloom))
        .Panel(new(0, 1.3f, -1.55f), 1.6f, 0.09f, Gloom)
        .Block(new(0, 2.65f, 0.1f), new(5, 0.3f, 4.2f), Slate.Shaded(1.1f))
        .Moved(new(0, 2.95f, 0.3f), new(0, 90, 0), top => top.Roof(default, new(3.9f, 1.45f, 4.7f), Hex(0x655C88), Slate))
        .Skull(new(0, 2.95f, -1.85f), 1.35f)
        .Lump(new(-2.45f, 0.7f, -0.9f), new(0.6f, 1.1f, 0.9f), Hex(0x4B7358), 5, 3))
        .Solid(5.7f, 5.1f, z: -0.3f).With(Fittings.Halo(Ghostlight), new(0, 1.2f, -1.9f));

    /// <summary>
    /// The table top ends at 0.88 + 0.26 = 1.14, where cloth and candles stand; the cloth is 0.01
    /// deeper than the top, to show over its edge. The mirrored side holds half an open book and
    /// one horn, whose two limbs overlap by 0.05 at the bend and end in a point.
    /// </summary>
    public static Prop Altar { get; } = Prop.Model("Altar", m => m
        .Taper(default, new(2.9f, 0.2f, 1.7f), 0.92f, Slate.Shaded(0.72f))
        .Row(2, 1.5f, (leg, _) => leg.Taper(new(0, 0.2f, 0), new(0.7f, 0.7f, 1), 0.8f, Slate.Shaded(0.85f)))
        .Block(new(0, 0.88f, 0), new(2.6f, 0.26f, 1.35f), Slate.Shaded(1.08f), bevel: 0.06f)
        .Block(new(0, 1.14f, 0), new(1.2f, 0.015f, 1.36f), Plum).Banner(new(0, 1.12f, -0.69f), 1, 0.85f, Plum)
        .Mirrored(side => side
            .Moved(new(0.24f, 1.3f, -0.05f), new(-20, 0, 10), book => book
                .Block(default, new(0.52f, 0.05f, 0.68f), Red.Shaded(0.7f))
                .Shining(page => page.Block(new(-0.02f, 0.05f, 0), new(0.44f, 0.05f, 0.6f), Hex(0xFFE9A8)), glow: 0.8f))
            .Candle(new(1, 1.14f, 0.3f), 0.45f, Lamplight).Candle(new(0.9f, 1.14f, -0.3f), 0.24f, Lamplight)
            .Limb(new(1.25f, 0, 0.85f), new(1.5f, 1.5f, 0.95f), 0.24f, 0.19f, Bone, 5)
            .Limb(new(1.5f, 1.45f, 0.95f), new(0.95f, 2.5f, 0.85f), 0.19f, 0, Bone, 5))
        .Taper(new(0, 0, 0.95f), new(1.1f, 1.6f, 0.5f), 0.7f, Slate.Shaded(0.8f))
        .Skull(new(0, 1.55f, 0.9f), 1.4f))
        .Solid(2.9f, 2, z: 0.15f).With(Fittings.Halo(Lamplight), new(0, 1.5f, -0.2f)) with
    { NeverFades = true };

    /// <summary>It is shallow, and its kerb low enough to step over.</summary>
    public static Prop Pool { get; } = Prop.Model("Pool", m => m
        .Kerb(radius: 2.2f, stones: 16, new(0.82f, 0.16f, 0.45f), Slate.Shaded(1.1f))
        .Shining(water => water
            .Block(new(0, 0, -0.1f), new(0.42f, 0.02f, 1.4f), Hex(0xD6FFE8))
            .Block(new(0, 0, -0.1f), new(1.4f, 0.019f, 0.42f), Hex(0xD6FFE8)), glow: 0.9f)
        .Taper(new(0, 0, 2.55f), new(1.2f, 1.15f, 0.8f), 0.8f, Slate.Shaded(0.85f))
        .Skull(new(0, 0.95f, 2.35f), 1.4f)
        .Shining(spout => spout
            .Limb(new(0, 1, 2), new(0, 0.65f, 1.65f), 0.1f, 0.12f, Hex(0x9CF5D0), 5)
            .Limb(new(0, 0.7f, 1.67f), new(0, 0, 1.5f), 0.12f, 0.16f, Hex(0x9CF5D0), 5)))
        .Solid(1.2f, 0.9f, z: 2.5f).With(Fittings.Bubbles, default);
}
