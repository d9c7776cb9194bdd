/*
 * Props for a garrison's camp, from training dummy and map table to markings on the ground, and a
 * metal deck of any size. The fixed props are built once and shared, but Deck is a method that
 * builds a new model at each call. It sets out its plates through Plate and then frames them with
 * a striped rim. Pieces that lie flat differ slightly in height so that their surfaces do not
 * coincide.
 */
using Engine.Rendering;
using static Content.Town.FortProps;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The garrison's daily life.</summary>
internal static class CampProps
{
    public static Prop Dummy { get; } = Prop.Model("Dummy", m => m
        .Taper(default, new(0.7f, 0.18f, 0.7f), 0.7f, DarkWood).Post(default, 0.08f, 1.5f, Wood, 4)
        .Beam(new(-0.7f, 1.2f, 0), new(0.7f, 1.2f, 0), 0.12f, Wood)
        .Lump(new(0, 1, 0), new(0.36f, 0.45f, 0.3f), Sacking).Dial(new(0, 1, -0.32f), 0.16f, Colours, 6)
        .Lump(new(0, 1.62f, 0), new(0.26f), Straw, 5, 3)).Round(0.35f);

    public static Prop MapTable { get; } = Prop.Model("Map table", m => m
        .Row(2, 1.5f, (trestle, _) => trestle.Taper(default, new(0.15f, 0.75f, 1), 0.6f, DarkWood))
        .Block(new(0, 0.75f, 0), new(2, 0.1f, 1.2f), Wood)
        .Moved(new(-0.1f, 0.85f, 0), new(0, 8, 0), map => map
            .Block(default, new(1.3f, 0.02f, 0.85f), Cloth).Disc(new(-0.2f, 0.03f, -0.1f), 0.26f, Moss, 5)
            .Row(3, 0.22f, (flag, i) => flag.Taper(new(0.25f, 0, 0.25f - i * 0.12f), new(0.12f, 0.2f, 0.12f), 0, Colours)))
        .Candle(new(0.8f, 0.85f, 0.35f), 0.25f, Lamplight)).Solid(2, 1.2f);

    /// <summary>
    /// Each leg passes 0.1 beyond the middle at the top, so the three cross like a tied tripod. The
    /// stew is 0.05 below the rim and wider than the mouth, which hides its edge.
    /// </summary>
    public static Prop Cauldron { get; } = Prop.Model("Cauldron", m => m
        .Radial(3, (leg, _) => leg.Beam(new(0, 0, 1), new(0, 1.9f, -0.1f), 0.09f, DarkWood))
        .Turned(new(0, 0.3f, 0), Iron.Shaded(1.2f), 8, new(0.25f, 0), new(0.55f, 0.25f), new(0.48f, 0.6f), new(0.4f, 0.6f))
        .Disc(new(0, 0.85f, 0), 0.45f, Hex(0xC98F4A))
        .Shining(embers => embers.Turned(default, Firelight, 6, new(0.6f, 0.02f), new(0, 0.25f))))
        .Round(0.8f).With(Fittings.Smoke, new(0, 1, 0));

    /// <summary>
    /// Each hoop is 0.56 long and they are 0.55 apart, so the cover has no gaps, and alternating
    /// shades show its ribs.
    /// </summary>
    public static Prop Wagon { get; } = Clutter.Cart(load => load
        .Row(4, 0.55f, (hoop, i) => hoop
            .Limb(new(-0.28f, 0.55f, 0), new(0.28f, 0.55f, 0), 0.78f, 0.78f, Cloth.Shaded(0.84f + i % 2 * 0.09f), 8)));

    public static Prop Duckboard { get; } = Prop.Model("Duckboard", m => m
        .Row(5, 0.42f, (plank, i) => plank.Moved(default, new(0, Noise.At(i, 3) * 10 - 5, 0), askew => askew
            .Block(default, new(0.34f, 0.035f, 1.3f + Noise.At(i, 4) * 0.3f), Wood.Shaded(0.8f + Noise.At(i, 5) * 0.25f)))));

    /// <summary>
    /// Every second print is set 0.24 aside, which gives a left and a right foot.
    /// </summary>
    public static Prop Bootprints { get; } = Prop.Model("Bootprints", m => m
        .Row(4, 0.36f, (print, i) => print.Block(new(0, 0, i % 2 * 0.24f), new(0.26f, 0.007f, 0.13f), Hex(0x927A5C))));

    public static Prop ChalkLine { get; } = Prop.Model("Chalk line", m => m
        .Row(6, 1.5f, (dash, i) => dash.Block(default, new(1.05f + Noise.At(i, 6) * 0.25f, 0.01f, 0.14f), Hex(0xC4B596))));

    /// <summary>Riveted plates, two metres square, within a striped rim.</summary>
    public static Prop Deck(int columns, int rows) => Prop.Model("Deck", m =>
    {
        for (var i = 0; i < columns * rows; i++)
        {
            // Centres the grid on the origin: three columns stand at x -2, 0 and 2, two at -1 and
            // 1. If either count is zero the loop does not run, so the remainder by columns is
            // never taken.
            using var _ = m.At(new Vector3(i % columns * 2 + 1 - columns, 0, i / columns * 2 + 1 - rows));
            // Plates 9, 20, 31 and so on are gratings; a deck of fewer than ten plates has none.
            Plate(m, Lerp(Hex(0x6F8291), Hex(0x8595A0), Noise.At(i, 9)), isGrating: i % 11 == 9);
        }

        m.Radial(4, (side, i) =>
        {
            // Each quarter turn swaps length and distance. On a deck of 3 by 2, the even sides
            // have 12 stripes starting 2 from the middle and the odd ones 8 starting 3 from it.
            // Four stripes of 0.5 cover one plate of two metres.
            var (along, across) = i % 2 == 0 ? (columns, rows) : (rows, columns);
            side.Block(new(along + 0.25f, 0, across + 0.25f), new(0.56f, 0.06f, 0.56f), Steel)
                .Row(along * 4, 0.5f, (stripe, n) => stripe
                    .Block(new(0, 0, across + 0.22f), new(0.5f, 0.02f, 0.44f), n % 2 == 0 ? Hex(0xC4A250) : Iron.Shaded(1.2f)));
        });
    });

    private static void Plate(MeshBuilder m, Color steel, bool isGrating)
    {
        // At 1.94 the plate leaves a seam of 0.06 to the next. Rivets, slots and treads end
        // between 0.025 and 0.028, just above its top at 0.02.
        m.Taper(default, new(1.94f, 0.02f, 1.94f), 0.95f, steel)
            .Radial(4, (corner, _) => corner.Disc(new(0.75f, 0.028f, 0.75f), 0.085f, steel.Shaded(1.35f), 5));
        if (isGrating)
            m.Row(5, 0.26f, (slot, _) => slot.Block(default, new(0.14f, 0.026f, 1.15f), Gloom.Shaded(1.4f)));
        else
            m.Radial(4, (tread, _) => tread
                .Face(steel.Shaded(1.13f), new(0.1f, 0.025f, 0.16f), new(0.42f, 0.025f, 0.5f), new(0.5f, 0.025f, 0.42f),
                    new(0.16f, 0.025f, 0.1f)));
    }
}
