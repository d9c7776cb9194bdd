/*
 * Models loose objects such as barrels, crates and carts, along with the Wheel and Kerb helpers
 * that other scenery builds on. Small props are reused in larger ones through Add, which appends
 * the mesh and nothing else, so a group has to state its own Solid or Round. Cart takes a callback
 * for its load and runs it with the origin on top of the bed, at 0.55 + 0.14 = 0.69. Its second
 * side is built under a half turn, so x values there have their sign flipped to bring both wheels
 * and both shafts level.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>What people leave standing about.</summary>
internal static class Clutter
{
    /// <summary>
    /// The hoops are open bands a little wider than the staves, 0.485 against 0.47, and they narrow
    /// towards the ends as the barrel does. The lighter disc lies 0.01 above the dark one, which
    /// leaves a dark rim.
    /// </summary>
    public static Prop Barrel { get; } = Prop.Model("Barrel", m => m
        .Turned(default, Wood, 8, new(0.38f, 0), new(0.47f, 0.3f), new(0.47f, 0.7f), new(0.38f, 1))
        .Turned(default, Iron.Shaded(1.3f), 8, new(0.485f, 0.66f), new(0.46f, 0.77f))
        .Turned(default, Iron.Shaded(1.3f), 8, new(0.46f, 0.23f), new(0.485f, 0.34f))
        .Disc(new(0, 1, 0), 0.38f, DarkWood).Disc(new(0, 1.01f, 0), 0.31f, PaleWood)).Round(0.48f);

    /// <summary>
    /// A Panel stands upright, so each lid plank is turned 90 degrees about x to lie flat, and it
    /// then runs from z -0.38 to 0.38. On the sides, the block's face is at -0.475, the recess at
    /// -0.48 and the diagonal brace at -0.49; that order keeps the brace in front.
    /// </summary>
    public static Prop Crate { get; } = Prop.Model("Crate", m => m
        .Block(default, new(0.95f, 0.9f, 0.95f), Wood)
        .Row(3, 0.26f, (plank, _) => plank
            .Moved(new(0, 0.91f, -0.38f), new(90, 0, 0), lid => lid.Panel(default, 0.23f, 0.76f, PaleWood)))
        .Radial(4, (side, _) => side
            .Panel(new(0, 0.13f, -0.48f), 0.7f, 0.64f, Wood.Shaded(0.72f))
            .Stroke(new(-0.36f, 0.13f, -0.49f), new(0.36f, 0.77f, -0.49f), 0.14f, Wood))).Solid(0.95f, 0.95f);

    /// <summary>
    /// The neck's profile flares to 0.18 and then dips from height 0.2 to 0.14 at the centre, which
    /// makes a hollow at the top.
    /// </summary>
    public static Prop Sack { get; } = Prop.Model("Sack", m => m
        .Lump(new(0, 0.3f, 0), new(0.42f, 0.44f, 0.38f), Sacking)
        .Turned(new(0, 0.66f, 0), Sacking.Shaded(0.9f), 5, new(0.08f, 0), new(0.18f, 0.2f), new(0, 0.14f))).Round(0.4f);

    /// <summary>
    /// Barrel, Crate and Sack are declared above because these groups append their meshes. The
    /// third crate stands at 0.9, the height of the two below it.
    /// </summary>
    public static Prop[] Stores { get; } =
    [
        Prop.Model("Crates", m => m
            .Add(Crate, new(-0.5f, 0, 0.1f), 5).Add(Crate, new(0.52f, 0, 0), -8).Add(Crate, new(-0.1f, 0.9f, 0.1f), 20, 0.8f))
        .Solid(2, 1.1f),
        Prop.Model("Barrels", m => m
            .Add(Barrel, new(-0.48f, 0, 0.25f)).Add(Barrel, new(0.5f, 0, 0.3f), 20, 1.1f).Add(Sack, new(0, 0, -0.48f)))
        .Round(0.95f),
        Prop.Model("Goods", m => m
            .Add(Crate, new(-0.4f, 0, 0.25f), 12).Add(Barrel, new(0.6f, 0, 0.15f)).Add(Sack, new(-0.1f, 0, -0.58f), 40))
        .Round(0.95f),
    ];

    /// <summary>
    /// The seat is two slats with a gap of 0.04: one ends at z -0.03 and the other starts at 0.01.
    /// The back is on the +z side, so the bench faces the front.
    /// </summary>
    public static Prop Bench { get; } = Prop.Model("Bench", m => m
        .Row(2, 1.5f, (leg, _) => leg
            .Block(default, new(0.14f, 0.42f, 0.55f), Iron).Block(new(0, 0, 0.3f), new(0.12f, 0.95f, 0.1f), Iron))
        .Block(new(0, 0.42f, -0.15f), new(1.9f, 0.08f, 0.24f), PaleWood)
        .Block(new(0, 0.42f, 0.13f), new(1.9f, 0.08f, 0.24f), PaleWood)
        .Block(new(0, 0.66f, 0.24f), new(1.9f, 0.3f, 0.08f), Wood)).Solid(1.9f, 0.7f);

    /// <summary>
    /// Logs of radius 0.27 lie 0.52 apart, so neighbours overlap slightly and no gap shows. The
    /// upper two sit over the hollows, at x -0.26 and 0.26.
    /// </summary>
    public static Prop Logs { get; } = Prop.Model("Logs", m =>
    {
        (float X, float Y)[] pile = [(-0.52f, 0.25f), (0, 0.25f), (0.52f, 0.25f), (-0.26f, 0.68f), (0.26f, 0.68f)];
        // The shade follows x, from about 1.1 on the left to 1.3 on the right, which sets
        // neighbouring logs apart. The pale cut end is drawn on the front alone, 0.01 ahead of the
        // log.
        foreach (var (x, y) in pile)
            m.Limb(new(x, y, -0.7f), new(x, y, 0.7f), 0.27f, 0.27f, DarkWood.Shaded(1.2f + x * 0.2f))
                .Dial(new(x, y, -0.71f), 0.2f, PaleWood, 6);
    }).Solid(1.6f, 1.4f);

    /// <summary>
    /// The bucket is a Barrel at 0.4 scale. It hangs from 0.8 to 1.2, just below the crossbar,
    /// whose underside is at 1.25.
    /// </summary>
    public static Prop Well { get; } = Prop.Model("Well", m => m
        .Kerb(radius: 0.85f, stones: 9, new(0.62f, 0.75f, 0.34f), Stone)
        .Disc(new(0, 0.35f, 0), 0.8f, Color.Hex(0x2B4A63))
        .Row(2, 1.8f, (post, _) => post.Block(default, new(0.16f, 2, 0.16f), DarkWood))
        .Limb(new(-1.1f, 1.35f, 0), new(1.1f, 1.35f, 0), 0.1f, 0.1f, PaleWood)
        .Add(Barrel, new(0, 0.8f, 0), scale: 0.4f)
        .Roof(new(0, 2.1f, 0), new(1.5f, 0.3f, 0.6f), Red, DarkWood, tileWidth: 0.45f)).Round(1.1f);

    /// <summary>
    /// Pointer is built towards +x, so the lower arm's extra 180 degrees about the upright sends it
    /// the other way.
    /// </summary>
    public static Prop Signpost { get; } = Prop.Model("Signpost", m => m
        .Block(default, new(0.18f, 2, 0.18f), DarkWood)
        .Moved(new(0, 1.65f, -0.12f), new(15, 0, 6), Pointer).Moved(new(0, 1.15f, -0.12f), new(-15, 180, 4), Pointer)).Round(0.2f);

    /// <summary>A two-wheeled cart with its shafts towards -x, and what it carries.</summary>
    public static Prop Cart(Action<MeshBuilder> load) => Prop.Model("Cart", m => m
        .Block(new(0, 0.55f, 0), new(2.3f, 0.14f, 1.3f), Wood)
        .Row(2, 2.2f, (end, _) => end.Block(new(0, 0.69f, 0), new(0.1f, 0.36f, 1.3f), Wood))
        .Radial(2, (side, i) => side
            .Block(new(0, 0.69f, -0.62f), new(2.3f, 0.36f, 0.1f), PaleWood.Shaded(0.9f))
            .Moved(new(0.3f - 0.6f * i, 0.58f, -0.78f), default, wheel => wheel.Wheel(0.58f))
            .Beam(new(-1 + 2 * i, 0.6f, -0.5f), new(-2.1f + 4.2f * i, 0.1f, -0.45f), 0.11f, DarkWood))
        .Moved(new(0, 0.69f, 0), default, load)).Solid(2.8f, 1.7f, x: -0.2f);

    /// <summary>A wheel that faces the front, about its hub.</summary>
    public static MeshBuilder Wheel(this MeshBuilder mesh, float radius) => mesh
        .Limb(new(0, 0, -0.07f), new(0, 0, 0.07f), radius, radius, DarkWood, 10)
        .Dial(new(0, 0, -0.08f), radius * 0.78f, Gloom.Shaded(1.6f), 10)
        .Mirrored(spoke => spoke
            .Stroke(new Vector3(-0.7f, -0.4f, 0) * radius - Vectors.Forward * 0.09f,
                new Vector3(0.7f, 0.4f, 0) * radius - Vectors.Forward * 0.09f, 0.09f, PaleWood))
        .Panel(new(0, -0.8f * radius, -0.09f), 0.09f, 1.6f * radius, PaleWood)
        .Dial(new(0, 0, -0.1f), 0.13f, Steel, 6);

    /// <summary>A ring of hand-cut stones.</summary>
    public static MeshBuilder Kerb(this MeshBuilder mesh, float radius, int stones, Vector3 size, Color color) =>
        mesh.Radial(stones, (stone, i) => stone.Taper(
            new(0, 0, radius), size with { Y = size.Y * (0.88f + 0.24f * Noise.At(i, stones)) }, 0.86f,
                color.Shaded(0.9f + 0.2f * Noise.At(stones, i))));

    /// <summary>
    /// The outline is a rectangle with a tip at x 0.95. It reaches further to the right of the
    /// origin than to the left, so an arm turned about the post sticks out on its pointed side.
    /// </summary>
    private static void Pointer(MeshBuilder m) =>
        m.Slab([new(-0.4f, -0.17f), new(-0.4f, 0.17f), new(0.7f, 0.17f), new(0.95f, 0), new(0.7f, -0.17f)], 0.08f, PaleWood);
}
