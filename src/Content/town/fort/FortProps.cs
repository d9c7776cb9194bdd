/*
 * Holds the fort's small furnishings as static props, each modelled once and then placed many
 * times by FortDistrict. Sandbags are put together from the private Sandbag extension; the others
 * chain mesh calls directly and finish with a footprint. Colours is shared with FortBuildings and
 * GateModels, so changing it repaints tents, towers and the fort's door leaves as well.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class FortProps
{
    /// <summary>
    /// Must stay above the props that use it: static initialisers run in the order they are
    /// written, and a prop placed higher would read the default colour.
    /// </summary>
    public static readonly Color Colours = Hex(0xA84444);

    /// <summary>
    /// Radial turns the bottom row by half a circle to make two rows back to back. The top row is
    /// shifted by 0.25 so that its joints do not lie over those below. Two bags at 0.9 give the
    /// Length of 1.8.
    /// </summary>
    public static Barrier Sandbags { get; } = new(Length: 1.8f, Thickness: 0.8f,
    [
        Prop.Model("Sandbags", m => m
            .Radial(2, (side, _) => side.Row(2, 0.9f, (bag, i) => bag.Sandbag(new(0, 0.18f, 0.24f), 0.9f + i * 0.06f)))
            .Row(2, 0.9f, (bag, i) => bag.Sandbag(new(0.25f, 0.56f, 0), 1.06f - i * 0.07f))),
    ]);

    public static Prop WatchFire { get; } = Prop.Model("Watch fire", m => m
        .Disc(new(0, 0.02f, 0), 0.9f, Gloom.Shaded(1.4f)).Kerb(radius: 0.9f, stones: 9, new(0.55f, 0.3f, 0.38f), Stone)
        .Radial(5, (log, _) => log.Limb(new(0, 0.05f, 0.65f), new(0, 0.65f, 0.08f), 0.12f, 0.09f, DarkWood, 4))
        .Shining(embers => embers.Turned(default, Firelight, 6, new(0.55f, 0.03f), new(0, 0.6f)))).Round(1.05f)
        .With(Fittings.Fire, new(0, 0.35f, 0));

    public static Prop LogSeat { get; } = Prop.Model("Log", m => m
        .Limb(new(-0.9f, 0.24f, 0), new(0.9f, 0.24f, 0), 0.28f, 0.26f, Wood)).Solid(1.8f, 0.5f);

    /// <summary>
    /// The barrel points along -X, which is what the turn given on placing starts from. The dark
    /// bore ends at -1.33, just beyond the brass ring at -1.32, or it would be hidden inside the
    /// ring.
    /// </summary>
    public static Prop Cannon { get; } = Prop.Model("Cannon", m => m
        .Taper(new(0.2f, 0.2f, 0), new(1.7f, 0.5f, 0.75f), 0.8f, Colours.Shaded(0.8f))
        .Limb(new(0.7f, 0.8f, 0), new(-1.2f, 1.2f, 0), 0.38f, 0.25f, Iron.Shaded(1.25f), 8)
        .Limb(new(-1.1f, 1.18f, 0), new(-1.32f, 1.225f, 0), 0.33f, 0.33f, Brass, 8)
        .Limb(new(-1.3f, 1.22f, 0), new(-1.33f, 1.227f, 0), 0.22f, 0.22f, Gloom, 8)
        .Lump(new(0.75f, 0.8f, 0), new(0.35f), Iron.Shaded(1.25f))
        .Radial(2, (side, _) => side.Moved(new(0, 0.55f, -0.52f), default, hub => hub.Wheel(0.55f)))).Solid(2.2f, 1.3f);

    public static Prop Shot { get; } = Prop.Model("Cannonballs", m => m
        .Radial(3, (ball, _) => ball.Ball(new(0, 0.22f, 0.27f), new(0.24f), Iron.Shaded(1.3f), 6, 4))
        .Ball(new(0, 0.58f, 0), new(0.24f), Iron.Shaded(1.5f), 6, 4)).Round(0.48f);

    /// <summary>
    /// Each ring lies 0.01 before the one under it, since discs in the same plane would flicker.
    /// </summary>
    public static Prop Target { get; } = Prop.Model("Target", m => m
        .Mirrored(leg => leg.Beam(new(0.55f, 0, 0), new(0.15f, 1.6f, 0.4f), 0.11f, DarkWood))
        .Moved(new(0, 1.1f, 0.1f), new(22, 0, 0), face => face
            .Limb(default, new(0, 0, -0.2f), 0.75f, 0.75f, Straw, 10)
            .Dial(new(0, 0, -0.21f), 0.62f, Colours, 10).Dial(new(0, 0, -0.22f), 0.42f, Cloth, 10)
            .Dial(new(0, 0, -0.23f), 0.2f, Colours))).Solid(1.4f, 0.7f);

    public static Prop ArmsRack { get; } = Prop.Model("Arms rack", m => m
        .Row(2, 1.8f, (end, _) => end.Taper(default, new(0.16f, 1.2f, 0.7f), 0.4f, DarkWood))
        .Block(new(0, 1, 0), new(1.9f, 0.12f, 0.12f), Wood)
        .Row(4, 0.4f, (spear, _) => spear
            .Beam(new(0, 0, -0.35f), new(0, 1.6f, 0.05f), 0.07f, PaleWood)
            .Taper(new(0, 1.55f, 0.05f), new(0.18f, 0.45f, 0.08f), 0, Steel.Shaded(1.4f)))).Solid(2, 0.8f);

    /// <summary>
    /// The footprint covers only the foot, 0.55 wide, and not the banner, which reaches out
    /// further.
    /// </summary>
    public static Prop Standard { get; } = Prop.Model("Standard", m => m
        .Taper(default, new(0.55f, 0.3f, 0.55f), 0.6f, DarkStone).Post(default, 0.07f, 3.4f, DarkWood, 5)
        .Taper(new(0, 3.4f, 0), new(0.2f, 0.35f, 0.2f), 0, Brass).Banner(new(0, 3.15f, -0.1f), 1, 1.8f, Colours)).Round(0.28f) with
    { NeverFades = true };

    /// <summary>
    /// The offset of 0.06 becomes -0.06 after the half turn, so the two stakes of a pair cross side
    /// by side and not through each other.
    /// </summary>
    public static Prop Spikes { get; } = Prop.Model("Spikes", m => m
        .Limb(new(-1.3f, 0.55f, 0), new(1.3f, 0.55f, 0), 0.15f, 0.15f, DarkWood, 5)
        .Row(4, 0.65f, (pair, _) => pair
            .Radial(2, (stake, _) => stake.Limb(new(0.06f, 0, 0.55f), new(0.06f, 1.3f, -0.7f), 0.16f, 0.04f, PaleWood, 4))))
        .Solid(2.6f, 1.1f);

    /// <summary>
    /// Shade sets both the tint and the turn of a bag: 0.9 turns it by -11 degrees and 1.06 by
    /// about 10. A brighter bag is therefore also a differently turned one. The inner quarter turn
    /// lays the lathe's upright axis along the row.
    /// </summary>
    private static MeshBuilder Sandbag(this MeshBuilder mesh, Vector3 center, float shade) =>
        mesh.Moved(center, new(0, shade * 130 - 128, 0), bag => bag
            .Moved(default, new(0, 0, 90), lying => lying.Lathe(
                [new(0, -0.5f), new(0.13f, -0.52f), new(0.06f, -0.43f), new(0.27f, -0.32f), new(0.29f, 0.25f),
                    new(0.18f, 0.42f), new(0, 0.44f)],
                Hex(0xC2B48E).Shaded(shade), sides: 6, smooth: true)));
}
