/*
 * Defines barriers as repeatable pieces, each with a Length, a Thickness and a set of models, some
 * with a separate post or pier. Rails, Hedgerow and Rampart build the variants from a number, so
 * that a long run doesn't look uniform. A piece is centred on its origin and runs along x, so its
 * geometry has to span Length: change one and the other must follow.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>The fences, hedges and walls that several districts share.</summary>
internal static class Barriers
{
    private static readonly Color WallStone = Color.Hex(0xA59C92);

    /// <summary>
    /// The sags lift, drop or level the rails, and Rails tilts its post to match.
    /// </summary>
    public static Barrier RailFence { get; } = new(Length: 2.2f, Thickness: 0.3f, [Rails(0.05f), Rails(-0.07f), Rails(0)],
        Prop.Model("Fence post", m => m
            .Block(default, new(0.3f, 1.2f, 0.3f), Wood).Taper(new(0, 1.2f, 0), new(0.3f, 0.12f, 0.3f), 0.3f, PaleWood)));

    public static Barrier Hedge { get; } = new(Length: 2.4f, Thickness: 1.3f,
        [Hedgerow(Leaf.Shaded(0.85f), 0), Hedgerow(Moss.Shaded(0.92f), 1), Hedgerow(Leaf.Shaded(0.92f), 2)]);

    /// <summary>
    /// The course of 0.3 fits two rows of stones into a height of 0.62, where the default of 0.42
    /// would fit one. Three caps spaced 0.8 apart fill the length of 2.4.
    /// </summary>
    public static Barrier LowWall { get; } = new(Length: 2.4f, Thickness: 0.6f,
        [
            Prop.Model("Low wall", m => m
                .Block(default, new(2.4f, 0.62f, 0.5f), Stone).Masonry(new(0, 0, -0.25f), 2.4f, 0.62f, Stone, course: 0.3f)
                .Row(3, 0.8f, (cap, i) => cap
                    .Taper(new(0, 0.62f, 0), new(0.78f, 0.16f, 0.68f), 0.88f, PaleStone.Shaded(0.9f + i % 2 * 0.07f)))),
        ],
        Prop.Model("Pier", m => m
            .Block(default, new(0.8f, 1, 0.8f), Stone).Taper(new(0, 1, 0), new(0.95f, 0.25f, 0.95f), 0.55f, PaleStone)));

    public static Barrier TownWall { get; } = new(Length: 4.2f, Thickness: 1.3f, [Rampart(0), Rampart(1), Rampart(2)]);

    /// <summary>
    /// The stones start at z -1.155, which is where the flat of an octagon of radius 1.25 lies
    /// (1.25 * cos 22.5°). Masonry picks its stones from local positions, so sides at equal height
    /// would match; raising every other side by 0.2 varies them.
    /// </summary>
    public static Prop Turret { get; } = Prop.Model("Turret", m => m
        .Turned(default, WallStone, 8, new(1.45f, 0), new(1.25f, 0.6f), new(1.2f, 2.5f))
        .Turned(default, PaleStone, 8, new(1.2f, 2.5f), new(1.42f, 2.7f), new(1.42f, 3))
        .Radial(8, (side, i) => side.Masonry(new(0, 0.62f + i % 2 * 0.2f, -1.155f), 0.9f, 1.7f, WallStone))
        .Spire(new(0, 3, 0), 1.65f, 1.8f, Color.Hex(0x9E6858), 8)
        .Shining(slit => slit.Arch(new(0, 1.5f, -1.19f), 0.3f, 0.7f, Lamplight))).Round(1.35f);

    /// <summary>
    /// The rails are 2.3 long for a Length of 2.2, so neighbours overlap. A post stands at the left
    /// end alone, tilted by sag * 60 degrees: 0.05 gives 3.
    /// </summary>
    private static Prop Rails(float sag) => Prop.Model("Fence", m => m
        .Moved(new(-1.1f, 0, 0), new(0, 0, sag * 60), post => post.Block(default, new(0.2f, 1.08f, 0.22f), Wood))
        .Beam(new(-1.15f, 0.82f, 0), new(1.15f, 0.82f + sag, 0), 0.14f, PaleWood.Shaded(0.92f))
        .Beam(new(-1.15f, 0.42f + sag, 0), new(1.15f, 0.4f, 0), 0.14f, PaleWood.Shaded(0.84f))
        .Add(Plants.Tufts[1], new(-1, 0, -0.15f), scale: 1.2f));

    /// <summary>
    /// The lump at x 1.2 sits on the seam, half of the hedge's Length of 2.4. Variants 0, 1 and 2
    /// carry 0, 2 and 4 blossoms, as Row builds nothing for a count of 0.
    /// </summary>
    private static Prop Hedgerow(Color leaves, int variant) => Prop.Model("Hedge", m => m
        .Lump(new(0, 0.35f, 0), new(1.75f, 0.85f + variant * 0.1f, 0.85f), leaves, 8, 4)
        .Lump(new(0.9f - variant * 0.7f, 0.75f, 0.15f - variant * 0.2f), new(0.7f, 0.62f, 0.62f), leaves.Shaded(1.14f), 5, 3)
        .Lump(new(1.2f, 0.3f, 0), new(0.75f, 0.75f, 0.8f), leaves.Shaded(1.05f), 5, 3)
        .Row(variant * 2, 0.4f, (blossom, i) => blossom.Disc(new(0, 1.3f, i % 2 * 0.4f - 0.35f), 0.09f, Cloth, 4)));

    private static Prop Rampart(int variant) => Prop.Model("Town wall", m =>
    {
        // Merlons 1.4 apart keep their rhythm across seams, since 3 * 1.4 is the full length of
        // 4.2. Shifting the masonry by variant * 0.02 changes the positions it samples, and so
        // which stones appear.
        m.Block(default, new(4.2f, 0.45f, 1.35f), DarkStone.Shaded(1.1f))
            .Block(new(0, 0.45f, 0), new(4.2f, 1.3f, 1.1f), WallStone)
            .Radial(2, (side, _) => side.Masonry(new(0, 0.45f + variant * 0.02f, -0.55f), 4.2f, 1.3f, WallStone))
            .Block(new(0, 1.75f, 0), new(4.2f, 0.16f, 1.3f), WallStone.Shaded(0.92f))
            .Row(3, 1.4f, (merlon, i) => merlon
                .Taper(new(0, 1.9f, 0), new(0.85f, 0.45f, 1.25f), 0.9f, PaleStone.Shaded(0.92f + (i + variant) % 3 * 0.04f)));
        // Greenery grows on one variant, and on its front alone.
        if (variant == 0)
            m.Lump(new(0.8f, 0.5f, -0.5f), new(0.9f, 0.9f, 0.3f), Leaf, 5, 3)
                .Lump(new(1.2f, 1.4f, -0.5f), new(0.5f, 0.6f, 0.25f), Moss, 5, 3);
    });
}
