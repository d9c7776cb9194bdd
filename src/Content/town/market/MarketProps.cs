/*
 * Builds market scenery as props held in static properties. Prop.Model passes a MeshBuilder to a
 * callback, which chains helpers such as Block, Row and Radial, and Solid or Round then gives the
 * footprint. The four stalls come from Stall, and Tray lays out goods for stalls, the fruit cart
 * and the produce stand. Callbacks work in local space, with y up and the front towards -z.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class MarketProps
{
    /// <summary>
    /// Must stay above the stalls: static initializers run from top to bottom, and each Stall call
    /// reads its colours at once.
    /// </summary>
    private static readonly Color
        Apples = Hex(0xC9564A), Greens = Hex(0x8DB25C), Lemons = Hex(0xE6C85A), Fish = Hex(0x9FBCCB), Bread = Hex(0xCF9A5C);

    public static Prop RedStall { get; } = Stall(Red, Apples, Greens, Lemons);
    public static Prop BlueStall { get; } = Stall(Blue, Fish, Fish.Shaded(0.85f), Lemons);
    public static Prop YellowStall { get; } = Stall(Ochre, Bread, Lemons, Bread.Shaded(0.85f));
    public static Prop GreenStall { get; } = Stall(Teal, Greens, Plum, Apples);

    public static Prop Fountain { get; } = Prop.Model("Fountain", m =>
    {
        var (water, foam) = (Hex(0x58A9C4), Hex(0xC4EBF0));
        // The heights depend on each other. The upper water lies at 1.72, between the bowl's inner
        // edge at 1.7 and its rim at 1.8, and its radius of 1.15 passes the inner wall at 1.1 to
        // close the seam. The jets start at that rim and drop to 0.45, the lower water level,
        // where the foam discs lie 0.01 higher.
        m.Turned(default, Stone, 12, new(3.1f, 0), new(3.05f, 0.15f), new(2.6f, 0.15f))
            .Kerb(radius: 2.5f, stones: 12, new(1.5f, 0.7f, 0.55f), PaleStone)
            .Shining(basin => basin
                .Disc(new(0, 0.45f, 0), 2.45f, water, 12).Disc(new(0, 1.72f, 0), 1.15f, water.Shaded(1.1f), 10), glow: 0.45f)
            .Turned(default, PaleStone, 10, new(0.8f, 0.4f), new(0.4f, 0.8f), new(0.4f, 1.2f), new(1.3f, 1.65f),
                new(1.3f, 1.8f), new(1.1f, 1.8f), new(1.1f, 1.7f))
            .Turned(default, PaleStone, 8, new(0.3f, 1.7f), new(0.18f, 2.3f), new(0.55f, 2.55f), new(0, 2.6f))
            .Lump(new(0, 2.85f, 0), new(0.28f, 0.34f, 0.28f), Brass)
            .Shining(jets => jets.Radial(6, (jet, _) => jet
                .Limb(new(0, 1.8f, 1.15f), new(0, 1.55f, 1.55f), 0.07f, 0.08f, foam, 4)
                .Limb(new(0, 1.58f, 1.54f), new(0, 0.45f, 1.8f), 0.08f, 0.11f, foam, 4)
                .Disc(new(0, 0.46f, 1.8f), 0.3f, foam, 6)), glow: 0.5f);
    }).Round(2.9f).With(Fittings.Spray, new(0, 3.1f, 0)) with
    { NeverFades = true };

    public static Prop FruitCart { get; } =
        Clutter.Cart(load => load.Row(2, 1.05f, (tray, i) => tray.Tray(new(0, 0.15f, 0), i == 0 ? Apples : Greens)));

    public static Prop BarrelCart { get; } = Clutter.Cart(load => load.Row(2, 1, (place, _) => place.Add(Clutter.Barrel, default)));

    /// <summary>
    /// The stands are 0.3 and 0.5 high, and each tray's foot repeats its stand's height.
    /// </summary>
    public static Prop Produce { get; } = Prop.Model("Produce", m => m
        .Row(2, 0.95f, (place, i) => place
            .Block(default, new(0.8f, 0.3f + i * 0.2f, 0.7f), DarkWood).Tray(new(0, 0.3f + i * 0.2f, 0), i == 0 ? Lemons : Apples)))
        .Solid(1.9f, 0.8f);

    public static Prop Table { get; } = Prop.Model("Table", m => m
        .Post(default, 0.2f, 0.7f, DarkWood).Post(new(0, 0.7f, 0), 0.75f, 0.1f, PaleWood, 9)
        .Radial(3, (place, _) => place
            .Post(new(0, 0, 1.05f), 0.27f, 0.42f, Wood).Post(new(0.1f, 0.8f, 0.45f), 0.1f, 0.2f, Steel, 5)
            .Disc(new(0.1f, 1.01f, 0.45f), 0.09f, Cloth, 5))
        .Candle(new(0, 0.8f, 0), 0.18f, Lamplight)).Round(1.1f);

    /// <summary>
    /// Radial has already turned bed i by 72 * i degrees, so the turn of -72 * i cancels it: the
    /// flowers spread round the ring but face one way.
    /// </summary>
    public static Prop Planter { get; } = Prop.Model("Planter", m => m
        .Kerb(radius: 1, stones: 8, new(0.9f, 0.4f, 0.3f), PaleStone).Disc(new(0, 0.28f, 0), 1, Moss.Shaded(1.3f))
        .Radial(5, (bed, i) => bed.Add(Plants.Flowers[i % 3], new(0, 0.28f, 0.62f), turn: -72 * i))
        .Add(Trees.Autumn[0], new(0, 0.2f, 0), scale: 0.8f)).Round(1.15f);

    /// <summary>
    /// Needs at least three wares, as the trays read wares[0] to wares[2]. The front boards sit at
    /// z -1.06, just ahead of the counter's face at -1.05. The second awning is built under a half
    /// turn, which takes z -0.5 to 0.5, so both awnings start from one ridge at height 2.7.
    /// </summary>
    private static Prop Stall(Color stripes, params Color[] wares) => Prop.Model("Stall", m => m
        .Block(new(0, 0, -0.55f), new(2.9f, 0.75f, 1), Wood)
        .Row(5, 0.58f, (board, i) => board.Panel(new(0, 0.1f, -1.06f), 0.52f, 0.6f, i % 2 == 0 ? stripes.Shaded(0.85f) : Cloth))
        .Row(3, 0.93f, (tray, i) => tray.Tray(new(0, 0.75f, -0.65f), wares[i]))
        .Row(2, 2.9f, (posts, _) => posts
            .Block(new(0, 0, -0.2f), new(0.13f, 2.3f, 0.13f), DarkWood).Block(new(0, 0, 1), new(0.13f, 2.3f, 0.13f), DarkWood))
        .Awning(new(0, 2.7f, 0.5f), new(0, 2.25f, -0.45f), 3.3f, stripes)
        .Moved(default, new(0, 180, 0), back => back.Awning(new(0, 2.7f, -0.5f), new(0, 2.3f, -1.25f), 3.3f, stripes))
        .Add(Clutter.Sack, new(0.8f, 0, 0.6f))).Solid(3, 2.2f);

    /// <summary>
    /// Piece 0 lies near the middle, and the other four stand 0.24 out at steps of 72 degrees.
    /// Shades rise from 0.92 to 1.08.
    /// </summary>
    private static MeshBuilder Tray(this MeshBuilder mesh, Vector3 foot, Color wares) => mesh.Moved(foot, new(-10, 0, 0), t => t
        .Block(default, new(0.85f, 0.2f, 0.75f), PaleWood)
        .Radial(5, (piece, i) => piece
            .Turned(new(0, 0.2f, i == 0 ? 0.05f : 0.24f), wares.Shaded(0.92f + i * 0.04f), 5, new(0.17f, 0), new(0.13f, 0.15f),
                new(0, 0.22f))));
}
