/*
 * Models of the farms' buildings, written once and placed by FarmsDistrict. Most of each is a
 * chain of shapes on a mesh builder, closed by the footprint that blocks the way. The windmill is
 * made of two props: its tower is fixed, and FitSails hangs the turning Sails on a hub in front of
 * it. Cottage is a House whose variants are made by copying it with changes. Fronts with their
 * doors face -z.
 */
using Engine.Physics;
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class FarmBuildings
{
    /// <summary>
    /// Cottage reads Thatch while the class is being initialised, so this line has to stay above
    /// it.
    /// </summary>
    private static readonly Color Thatch = Hex(0xAE9660), BarnRed = Hex(0xA84F44);

    private static readonly Prop Sails = Prop.Model("Sails", m =>
    {
        m.Limb(new(0, 0, -0.25f), new(0, 0, 0.9f), 0.26f, 0.3f, DarkWood);
        for (var sail = 0; sail < 4; sail++)
        {
            // Undone at the end of each pass, so the angles are 0, 90, 180 and 270 and do not add
            // up.
            using var _ = m.At(default, new(0, 0, sail * 90));
            m.Beam(default, new(0, 2.9f, 0), 0.16f, DarkWood).Block(new(0.5f, 0.75f, 0.03f), new(0.9f, 2.05f, 0.03f), Cloth)
                .Panel(new(0.93f, 0.75f, 0), 0.07f, 2.05f, Wood);
            // The slats start at 0.74, 1.24, 1.74, 2.24 and 2.74, and the last ends level with the
            // cloth's top at about 2.8.
            for (var slat = 0; slat < 5; slat++)
                m.Panel(new(0.5f, 0.74f + slat * 0.5f, 0), 0.92f, 0.07f, Wood);
        }
    });

    /// <summary>
    /// The hub is 3.75 up and a sail's beam is 2.9 long, so the tips pass about 0.85 above the
    /// ground; longer sails need a higher hub.
    /// </summary>
    public static Prop Windmill { get; } = Prop.Model("Windmill", m => m
        .Turned(default, Stone, 8, new(2.3f, 0), new(2.15f, 0.8f), new(2, 0.85f))
        .Turned(default, Hex(0xE0D2B4), 8, new(2.05f, 0.8f), new(1.5f, 3.7f))
        .Turned(default, DarkWood, 8, new(1.82f, 2.3f), new(1.78f, 2.5f), new(1.6f, 2.52f))
        .Spire(new(0, 3.7f, 0), 1.9f, 2, BarnRed, 8)
        .Block(new(0, 3.2f, -1.3f), new(1, 1, 1.2f), Wood)
        .Block(new(0, 0, -1.8f), new(1.4f, 1.9f, 0.8f), PaleStone).Arch(new(0, 0, -2.21f), 1, 1.7f, Teal)
        .Mirrored(side => side
            .Moved(default, new(0, 45, 0), wall => wall.Moved(new(0, 1.3f, -1.83f), new(10, 0, 0), window => window
            .Arch(default, 0.62f, 0.85f, DarkWood).Shining(pane => pane.Arch(new(0, 0.08f, -0.01f), 0.44f, 0.68f, Lamplight))))))
        .Round(2.3f).With(FitSails, new(0, 3.75f, -2.45f));

    /// <summary>
    /// The front wall lies at z -2.75, and what is on it steps forward by 0.01 at a time: boards,
    /// door frame, door leaves, then their crosses. Equal depths would flicker. A leaf 1.42 wide
    /// around x 0.81 spans 0.1 to 1.52, which are the ends of its strokes, so change them together.
    /// </summary>
    public static Prop Barn { get; } = Prop.Model("Barn", m => m
        .Block(default, new(7.2f, 0.3f, 5.7f), DarkStone)
        .Block(default, new(7, 2.7f, 5.5f), BarnRed)
        .Row(7, 1, (board, _) => board.Panel(new(0, 0.3f, -2.76f), 0.5f, 2.4f, BarnRed.Shaded(0.9f)))
        .Moved(new(0, 2.7f, 0), new(0, 90, 0), top => top.Roof(default, new(5.5f, 2.2f, 7), Hex(0x6F7888), BarnRed))
        .Panel(new(0, 2.55f, -2.78f), 7, 0.2f, Cloth)
        .Panel(new(0, 0, -2.77f), 3.4f, 2.4f, Cloth)
        .Mirrored(side => side
            .Block(new(3.45f, 0, -2.7f), new(0.25f, 2.7f, 0.25f), Cloth)
            .Panel(new(0.81f, 0.15f, -2.78f), 1.42f, 2.08f, BarnRed.Shaded(0.78f))
            .Stroke(new(0.1f, 0.15f, -2.79f), new(1.52f, 2.23f, -2.79f), 0.15f, Cloth)
            .Stroke(new(1.52f, 0.15f, -2.79f), new(0.1f, 2.23f, -2.79f), 0.15f, Cloth)
            .Panel(new(2.55f, 1.2f, -2.78f), 0.85f, 0.85f, Cloth)
            .Shining(pane => pane.Panel(new(2.55f, 1.32f, -2.79f), 0.6f, 0.6f, Lamplight)))
        .Arch(new(0, 2.9f, -2.77f), 1.3f, 1.25f, Cloth).Arch(new(0, 3, -2.78f), 1, 1.02f, Gloom)
        .Lump(new(0, 3.05f, -2.8f), new(0.55f, 0.3f, 0.3f), Straw, 5, 3)).Solid(7.2f, 5.7f);

    public static Prop Silo { get; } = Prop.Model("Silo", m => m
        .Post(default, 1.3f, 3.6f, PaleWood.Shaded(0.9f), 10)
        .Post(new(0, 0.7f, 0), 1.34f, 0.14f, Iron, 10).Post(new(0, 1.8f, 0), 1.34f, 0.14f, Iron, 10)
        .Post(new(0, 2.9f, 0), 1.34f, 0.14f, Iron, 10)
        .Spire(new(0, 3.6f, 0), 1.55f, 1.3f, Hex(0x6F7888), 10)).Round(1.35f);

    public static House Cottage { get; } = new(Walls: Hex(0xE2D5B8), Thatch, Paint: Teal) { IsTimbered = true, Smokes = true };

    private static void FitSails(SceneObject hub)
    {
        // Turning returns an action, which is called on the hub at once.
        Fittings.Turning(Sails, Vectors.Forward, degreesPerSecond: 28)(hub);

        // About where the tower is, so that the sails fade with it.
        hub.Layer = GameLayers.Occluder;
        // The offset cancels the hub's own -2.45 and puts the centre on the tower's axis. As that
        // point lies on the line the sails turn about, it stays in place while they spin.
        hub.Add(new SphereCollider { Center = Vectors.Forward * 2.45f, Radius = 2.4f });
    }
}
