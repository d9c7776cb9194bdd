/*
 * Builds the shared meshes from which TownGates puts together closed and opened gates. Leaves are
 * hung on hinges, the arrays go piece by piece to a Dismantler, and the rubble is shown once a
 * wall is gone. Coordinates are those of the gate, with x across the opening and z through it.
 * Only the mesh of each prop is kept, as the closed gate gets its collider from its site.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>The parts of gates that move or fall.</summary>
internal static class GateModels
{
    private const float LeafWidth = GateSite.Width / 2;

    /// <summary>The left leaf, with its hinge at the origin.</summary>
    public static Mesh MarketLeaf { get; } = Leaf(Teal.Shaded(0.9f));

    /// <inheritdoc cref="MarketLeaf"/>
    public static Mesh FortLeaf { get; } = Leaf(FortProps.Colours.Shaded(0.85f));

    /// <summary>
    /// Courses of 6, 5, 6 and 5 bricks, 22 meshes in all, listed from the bottom up. Bricks in the
    /// odd courses are longer, so the joints are staggered while each course still fills the whole
    /// width.
    /// </summary>
    public static Mesh[] Brickwork { get; } =
    [
        .. Enumerable.Range(0, 4).SelectMany(course => Enumerable.Range(0, 6 - course % 2).Select(i =>
        {
            var length = GateSite.Width / (6 - course % 2);
            var color = Color.Lerp(Color.Hex(0x9A6452), Color.Hex(0xC49C7C), Noise.At(i, course));
            // The x runs from the left edge of the opening: in a course of six, the first centre
            // is at -5/12 of the width and the last at 5/12. Noise moves the brick a little in
            // depth, and is seeded by place so that each build looks the same.
            var foot = new Vector3((i + 0.5f) * length - LeafWidth, course * 0.62f, Noise.At(i, course, 1) * 0.16f - 0.08f);
            return Prop.Model("Brick", m => m.Moved(foot, new(0, Noise.At(i, course, 2) * 8 - 4, 0), brick => brick
                .Block(default, new(length - 0.03f, 0.62f, 1.6f - course * 0.26f), color, bevel: 0.1f))).Mesh;
        })),
    ];

    /// <summary>Striped poles on trestles, on both sides of a wall: they say "closed" from above and from the wall's end.</summary>
    public static Mesh[] RoadBlocks { get; } =
    [
        .. from z in new[] { -1.15f, 1.15f }
           from x in new[] { -1.7f, 1.7f }
           select Piece(m => m.Moved(new(x, 0, z), default, RoadBlock)),
    ];

    /// <summary>
    /// Eighteen pieces, lower ones first: six on the ground, five at 1.1, three sacks at 2.1 and
    /// four planks. The planks cross in two pairs on the -Z side. In the bottom row the remainder
    /// picks barrels for the second and fifth places.
    /// </summary>
    public static Mesh[] Barricade { get; } =
    [
        .. new[] { -2.9f, -1.75f, -0.6f, 0.6f, 1.75f, 2.9f }.Select((x, i) =>
            Piece(m => m.Add(i % 3 == 1 ? Clutter.Barrel : Clutter.Crate, new(x, 0, 0), turn: i * 7 - 15, scale: 1.2f))),
        .. new[] { -2.6f, -1.3f, 0, 1.3f, 2.6f }.Select((x, i) =>
            Piece(m => m.Add(i % 2 == 0 ? Clutter.Crate : Clutter.Barrel, new(x, 1.1f, 0.05f), turn: 12 - i * 8, scale: 1.1f))),
        .. new[] { -2f, 0.2f, 1.9f }.Select(x => Piece(m => m.Add(Clutter.Sack, new(x, 2.1f, 0), scale: 1.1f))),
        .. new[] { (-3.3f, -0.2f), (-0.1f, -3.1f), (3.3f, 0.3f), (0.2f, 3.2f) }.Select(ends =>
            Piece(m => m.Beam(new(ends.Item1, 0.25f, -0.75f), new(ends.Item2, 1.9f, -0.65f), 0.26f, PaleWood.Shaded(1.15f)))),
    ];

    /// <summary>What is left of a wall: too low to be in anybody's way.</summary>
    public static Mesh Rubble { get; } = Piece(m => m.Row(12, 0.6f, (spot, i) => spot
        .Moved(new(0, 0, Noise.At(i, 7) * 2.6f - 1.3f), new(0, i * 50, 0), chip => chip
            .Taper(default, new Vector3(0.5f, 0.16f, 0.34f) * (0.45f + MathF.Abs(i - 5.5f) * 0.14f), 0.8f,
                Color.Hex(0xB27C5E)))));

    private static Mesh Piece(Action<MeshBuilder> model) => Prop.Model("Gate piece", model).Mesh;

    /// <summary>
    /// Six stripes of 0.55 make a pole of 3.3. RoadBlocks sets two of them at x = -1.7 and 1.7,
    /// which leaves a gap of 0.1 between them.
    /// </summary>
    private static void RoadBlock(MeshBuilder mesh) => mesh
        .Row(6, 0.55f, (stripe, i) => stripe
            .Block(new(0, 0.95f, 0), new(0.55f, 0.36f, 0.42f), i % 2 == 0 ? Color.Hex(0xD8433C) : Color.Hex(0xF4ECD8)))
        .Row(2, 2.3f, (trestle, _) => trestle
            .Radial(2, (leg, _) => leg.Beam(new(0.08f, 0, -0.5f), new(0.08f, 1.65f, 0.42f), 0.17f, DarkWood)));

    /// <summary>
    /// Moved by half its width so that the hinge edge is at x = 0 and the leaf turns about it.
    /// Planks rise from 2.3 to 3.05 (the sine is 1 at i = 5), and two facing leaves form an arch.
    /// </summary>
    private static Mesh Leaf(Color paint) => Piece(m => m.Moved(Vectors.Right * LeafWidth / 2, default, leaf => leaf
        .Row(6, LeafWidth / 6, (plank, i) => plank
            .Block(default, new(LeafWidth / 6 - 0.03f, 2.3f + 0.75f * float.SinPi(i / 10f), 0.3f),
                paint.Shaded(0.9f + i % 2 * 0.14f), bevel: 0.05f))
        .Radial(2, (face, _) =>
        {
            // Radial puts the bands on both faces, because the right-hand leaf is hung turned by
            // 180 degrees and shows its back.
            foreach (var height in (ReadOnlySpan<float>)[0.4f, 1.8f])
            {
                face.Block(new(0, height, -0.17f), new(LeafWidth - 0.1f, 0.26f, 0.08f), Iron)
                    .Row(6, LeafWidth / 6, (stud, _) => stud.Dial(new(0, height + 0.13f, -0.22f), 0.08f, Brass, 5));
            }
        })
        .Limb(new(1.3f, 1.25f, -0.24f), new(1.3f, 1.25f, 0.24f), 0.3f, 0.3f, Brass, 8)
        .Limb(new(1.3f, 1.25f, -0.25f), new(1.3f, 1.25f, 0.25f), 0.18f, 0.18f, Iron, 8)));
}
