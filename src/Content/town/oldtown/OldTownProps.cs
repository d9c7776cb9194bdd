/*
 * Models the old town's own scenery: a clock tower with a turning hand, a statue, a carriage, and
 * flat pieces for the ground. Each model is chained from helpers on MeshBuilder, with the front
 * towards -z. Flat faces that overlap are kept about 0.01 apart so that they don't flicker, so
 * their small offsets set which one is seen. The colour and the minute hand come first because
 * later initializers read them.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class OldTownProps
{
    private static readonly Color Ashlar = Hex(0xB0A8A8);

    /// <summary>
    /// Built about its pivot: the panel runs from 0.2 below the origin to 0.95 above it. ClockTower
    /// hangs that origin on the dial's centre and turns it by -6 degrees a second, a full turn in
    /// 60 seconds. It must be initialized before ClockTower, which passes it on as a value.
    /// </summary>
    private static readonly Prop MinuteHand =
        Prop.Model("Minute hand", m => m.Panel(new(0, -0.2f, 0), 0.12f, 1.15f, Gloom).Dial(new(0, 0, -0.01f), 0.15f, Brass));

    // The clock is set low, because the camera never sees the top of anything tall.
    public static Prop ClockTower { get; } = Prop.Model("Clock tower", m => m
        .Taper(default, new(5, 0.5f, 5), 0.92f, DarkStone)
        .Block(default, new(4, 5.5f, 4), Ashlar)
        .Radial(4, (side, _) => side
            .Masonry(new(0, 0.5f, -2), 4, 5, Ashlar)
            .Taper(new(1.95f, 0, -1.95f), new(0.9f, 5.5f, 0.9f), 0.65f, Ashlar.Shaded(0.86f))
            .Block(new(1.3f, 5.8f, -1.3f), new(0.5f, 1.3f, 0.5f), Ashlar))
        .Block(new(0, 2.45f, 0), new(4.35f, 0.2f, 4.35f), PaleStone).Block(new(0, 5.5f, 0), new(4.7f, 0.3f, 4.7f), PaleStone)
        .Arch(new(0, 0.5f, -2.03f), 1.8f, 1.9f, PaleStone).Arch(new(0, 0.5f, -2.04f), 1.4f, 1.7f, Plum.Shaded(0.8f))
        .Panel(new(0, 0.5f, -2.05f), 0.05f, 1.7f, Gloom)
        .Limb(new(0, 4.05f, -2), new(0, 4.05f, -2.2f), 1.38f, 1.38f, Brass, 16)
        .Shining(face => face.Dial(new(0, 4.05f, -2.21f), 1.18f, Hex(0xFFEDB8), 16))
        .Moved(new(0, 4.05f, -2.22f), default, dial =>
        {
            // Marks for hours 0, 3, 6 and 9 are longer but start lower, so all twelve end on one
            // circle: 0.8 + 0.28 and 0.92 + 0.16 are both 1.08, inside the dial's radius of 1.18.
            for (var hour = 0; hour < 12; hour++)
                dial.Moved(default, new(0, 0, hour * 30), mark => mark
                    .Panel(new(0, hour % 3 == 0 ? 0.8f : 0.92f, 0), 0.1f, hour % 3 == 0 ? 0.28f : 0.16f, Iron));
            // The short hand is part of the mesh and stands still. It shares the marks' plane at z
            // -2.22, behind the minute hand at -2.25.
            dial.Stroke(default, new(-0.55f, -0.35f, 0), 0.17f, Gloom);
        })
        .Turned(new(0, 5.9f, 0), Brass, 8, new(0.75f, 0), new(0.5f, 0.3f), new(0.4f, 0.9f), new(0, 1.1f))
        .Spire(new(0, 7.1f, 0), 2.8f, 2.8f, Hex(0x56908A), 4))
        .Solid(4.9f, 4.9f).With(Fittings.Turning(MinuteHand, Vectors.Forward, degreesPerSecond: -6), new(0, 4.05f, -2.25f));

    public static Prop Statue { get; } = Prop.Model("Statue", m =>
    {
        var bronze = Hex(0x6FA094);
        // Each foot height is the sum of the pieces below: 0.3, then 0.3 + 0.8 = 1.1, then 1.1 +
        // 0.15 = 1.25 for the legs. The brass plate stands upright at z -0.65, the plinth's widest
        // reach, so the sloping side never covers it.
        m.Taper(default, new(1.9f, 0.3f, 1.9f), 0.9f, DarkStone).Taper(new(0, 0.3f, 0), new(1.3f, 0.8f, 1.3f), 0.88f, Ashlar)
            .Block(new(0, 1.1f, 0), new(1.4f, 0.15f, 1.4f), PaleStone).Panel(new(0, 0.5f, -0.65f), 0.6f, 0.35f, Brass)
            .Row(2, 0.36f, (leg, _) => leg.Block(new(0, 1.25f, 0), new(0.26f, 0.45f, 0.34f), bronze))
            .Lump(new(0, 2, 0), new(0.5f, 0.5f, 0.42f), bronze).Lump(new(0, 2.68f, 0), new(0.33f), bronze)
            .Turned(new(0, 2.86f, 0), bronze.Shaded(0.85f), 7, new(0.45f, 0), new(0.25f, 0.05f), new(0.28f, 0.45f), new(0, 0.45f))
            .Beam(new(0.35f, 2.2f, 0), new(0.8f, 2.55f, -0.2f), 0.2f, bronze)
            .Limb(new(0.8f, 2.5f, -0.2f), new(1.05f, 3.5f, -0.3f), 0.08f, 0.02f, bronze, 4)
            .Beam(new(-0.35f, 2.25f, 0), new(-0.6f, 1.8f, -0.1f), 0.2f, bronze);
    }).Solid(1.8f, 1.8f);

    public static Prop Topiary { get; } = Prop.Model("Topiary", m => m
        .Taper(default, new(0.6f, 0.5f, 0.6f), 1.25f, Hex(0xA8705A)).Post(default, 0.06f, 1, DarkWood, 4)
        .Lump(new(0, 1.2f, 0), new(0.55f), Hex(0x4F7A58)).Lump(new(0, 1.85f, 0), new(0.3f), Hex(0x5C885E), 5, 3)).Round(0.42f);

    /// <summary>
    /// The second side is turned by 180 degrees, which flips x. Its window is therefore given at
    /// 0.2 - 0.4 = -0.2 and lands at 0.2, level with the first. At z -0.63 the panes clear the
    /// body, which widens to 0.616 at the top. Hub height equals wheel radius, so the wheels touch
    /// the ground.
    /// </summary>
    public static Prop Carriage { get; } = Prop.Model("Carriage", m => m
        .Taper(new(0.2f, 0.55f, 0), new(1.5f, 1.3f, 1.1f), 1.12f, Plum.Shaded(0.8f))
        .Taper(new(0.2f, 1.85f, 0), new(1.9f, 0.2f, 1.4f), 0.8f, Iron.Shaded(1.5f))
        .Block(new(-0.95f, 0.6f, 0), new(0.8f, 0.5f, 1), DarkWood).Block(new(-0.85f, 1.1f, 0), new(0.5f, 0.12f, 1), Red)
        .Radial(2, (side, i) => side
            .Shining(pane => pane.Panel(new(0.2f - 0.4f * i, 1.2f, -0.63f), 0.6f, 0.45f, Lamplight))
            .Row(2, 1.7f, (axle, _) => axle.Moved(new(0, 0.5f, -0.72f), default, hub => hub.Wheel(0.5f))))).Solid(2.8f, 1.6f);

    public static Prop CompassRose { get; } = Prop.Model("Compass rose", m => m
        .Radial(8, (ray, i) =>
        {
            // Long and short rays alternate every 45 degrees. The long ones lie 0.005 higher, so
            // they cover the short ones where they cross near the middle, and the central disc at
            // 0.022 covers both.
            var (y, reach) = i % 2 == 0 ? (0.018f, 3.5f) : (0.013f, 2.3f);
            // A dark and a light half meet along the ray's middle line. Their points are listed so
            // that both wind the same way; swapping two would turn one half face down.
            ray.Face(Hex(0x857A96), new(0, y, 0), new(0, y, reach), new(0.6f, y, 0.6f))
                .Face(Hex(0xBDB4B0), new(0, y, 0), new(-0.6f, y, 0.6f), new(0, y, reach));
        })
        .Disc(new(0, 0.022f, 0), 0.42f, Hex(0xB9A06C), 10));

    /// <summary>
    /// The two outer slots are shorter to stay within the iron disc of radius 0.46: at 0.7 long,
    /// their corners would lie about 0.48 from the centre.
    /// </summary>
    public static Prop Drain { get; } = Prop.Model("Drain", m => m
        .Disc(new(0, 0.015f, 0), 0.58f, DarkStone, 10).Disc(new(0, 0.02f, 0), 0.46f, Iron, 10)
        .Row(4, 0.19f, (slot, i) => slot.Block(default, new(0.08f, 0.025f, i is 0 or 3 ? 0.45f : 0.7f), Gloom)));

    /// <summary>
    /// The board leans by 12 degrees, and the bills are children of it, so they lean along. Their
    /// own turns are 5 and -4 degrees.
    /// </summary>
    public static Prop NoticeBoard { get; } = Prop.Model("Notice board", m => m
        .Row(2, 1.7f, (post, _) => post.Block(default, new(0.14f, 1.9f, 0.14f), DarkWood))
        .Moved(new(0, 0.7f, -0.2f), new(12, 0, 0), board => board
            .Block(default, new(1.8f, 1.2f, 0.08f), Wood)
            .Row(2, 0.8f, (bill, i) => bill.Moved(new(0, 0.2f, -0.05f), new(0, 0, 5 - i * 9), wanted => wanted
                .Panel(default, 0.62f, 0.82f, Cloth).Dial(new(0, 0.48f, -0.01f), 0.2f, Hex(0x6FA850), 6)
                .Panel(new(0, 0.1f, -0.01f), 0.42f, 0.08f, Red))))).Solid(1.9f, 0.5f);

    public static Prop FallenLeaves { get; } = Prop.Model("Leaves", m => m
        .Radial(3, (leaf, i) => leaf.Disc(new(0, 0.02f, 0.18f + i * 0.1f), 0.1f, i == 0 ? Hex(0xB9744A) : Hex(0xC49A52), 4)));

    /// <summary>
    /// The block is as long as the barrier's Length of 2, so that repeated pieces meet.
    /// </summary>
    public static Barrier FlowerBed { get; } = new(Length: 2, Thickness: 0.8f,
        [
            Prop.Model("Flower bed", m => m
                .Block(default, new(2, 0.35f, 0.9f), Ashlar)
                .Row(3, 0.66f, (shrub, i) => shrub
                    .Lump(new(0, 0.5f, 0), new(0.48f, 0.42f, 0.42f), Hex(0x557E58).Shaded(1 + i % 2 * 0.14f), 5, 3)
                    .Radial(3, (bloom, _) => bloom.Disc(new(0, 0.87f, 0.2f), 0.09f, Hex(0xDDA5BC), 4)))),
        ]);
}
