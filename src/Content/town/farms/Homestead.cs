/*
 * Props that make the farms look lived in: a picnic, a beehive, washing, a coop, a chopping block
 * and loose straw. Each is built once, when the class is first used, and is then placed by
 * FarmsDistrict, which also scatters Straws as litter. Where parts are numbered, colour, size and
 * turn are worked out from the index, so that a few lines give a varied row or grid.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>What the villagers were busy with until the hero came.</summary>
internal static class Homestead
{
    public static Prop Picnic { get; } = Prop.Model("Picnic", m =>
    {
        for (var i = 0; i < 25; i++)
        {
            // A checked cloth of five by five. Column and row each add 0.42 of red when odd:
            // square 0 is plain, square 1 gets 0.42 and square 6, odd in both, gets 0.84.
            var check = Lerp(Cloth, Red, (i % 5 % 2 + i / 5 % 2) * 0.42f);
            // A disc of four sides is a square, and a radius of 0.297 gives it sides of 0.42,
            // equal to the step, so the squares meet without gaps.
            m.Disc(new(i % 5 * 0.42f - 0.84f, 0.015f, i / 5 * 0.42f - 0.84f), 0.297f, check, sides: 4);
        }

        m.Taper(new(0.5f, 0, 0.5f), new(0.5f, 0.3f, 0.36f), 1.2f, Wood)
            .Block(new(0.5f, 0.3f, 0.5f), new(0.08f, 0.08f, 0.42f), PaleWood)
            .Disc(new(-0.35f, 0.03f, -0.2f), 0.3f, Bone)
            .Turned(new(-0.35f, 0.03f, -0.2f), Ochre, 7, new(0.22f, 0), new(0.2f, 0.08f), new(0, 0.12f));
    });

    public static Prop Beehive { get; } = Prop.Model("Beehive", m => m
        .Block(default, new(0.7f, 0.35f, 0.7f), DarkWood)
        .Turned(new(0, 0.35f, 0), Straw, 7,
            new(0.4f, 0), new(0.46f, 0.14f), new(0.38f, 0.26f), new(0.41f, 0.38f), new(0.27f, 0.5f), new(0.26f, 0.62f),
                new(0, 0.74f))
        .Arch(new(0, 0.36f, -0.47f), 0.2f, 0.2f, Gloom)).Round(0.45f);

    public static Prop WashingLine { get; } = Prop.Model("Washing", m => m
        .Row(2, 3.8f, (pole, _) => pole.Post(default, 0.08f, 2, Wood, 5))
        .Panel(new(0, 1.85f, 0), 3.8f, 0.04f, Cloth)
        .Row(4, 0.85f, (peg, i) => peg.Moved(new(0, 1.87f, -0.02f), new(22 + i % 2 * 10, 0, 0), garment =>
        {
            // The colours must number as many as the row's pegs, or the index runs past them. Pegs
            // 0 and 3 carry sheets 1.05 long and 0.72 wide; pegs 1 and 2 carry narrower pieces of
            // 0.87 and 0.69, on which the wide upper panel looks like sleeves.
            var (color, length) = (new[] { Cloth, Hex(0x8FB0CC), Hex(0xD9A0A0), Cloth }[i], 1.05f - i % 3 * 0.18f);
            garment.Panel(new(0, -length, 0), i % 3 == 0 ? 0.72f : 0.44f, length, color)
                .Panel(new(0, -0.26f, -0.01f), 0.74f, 0.26f, color);
        }))).Solid(3.9f, 0.2f);

    public static Prop Coop { get; } = Prop.Model("Coop", m => m
        .Block(default, new(1.1f, 0.4f, 0.9f), DarkWood).Block(new(0, 0.4f, 0), new(1.4f, 0.85f, 1.1f), PaleWood)
        .Arch(new(0, 0.42f, -0.56f), 0.5f, 0.65f, Gloom)
        .Moved(new(0, 0.2f, -0.9f), new(-30, 0, 0), ramp => ramp.Block(default, new(0.45f, 0.04f, 0.85f), Wood))
        .Moved(new(0, 1.25f, 0.15f), new(0, 90, 0), top => top
            .Roof(default, new(0.8f, 0.5f, 1.3f), Teal, PaleWood, tileWidth: 0.4f))).Solid(1.5f, 1.2f);

    /// <summary>
    /// The axe head begins 0.05 below the top of the stump, so it looks driven in.
    /// </summary>
    public static Prop Stump { get; } = Prop.Model("Stump", m => m
        .Turned(default, DarkWood.Shaded(1.2f), 7, new(0.62f, 0), new(0.44f, 0.2f), new(0.42f, 0.5f))
        .Disc(new(0, 0.5f, 0), 0.42f, PaleWood, 7)
        .Beam(new(0, 0.62f, 0), new(0.65f, 1.05f, -0.1f), 0.07f, Wood)
        .Block(new(0.02f, 0.45f, 0), new(0.24f, 0.28f, 0.06f), Steel)).Round(0.48f);

    /// <summary>
    /// The straws are turned by 20, 37 and 88 degrees and lie 0.012 up, clear of the ground's own
    /// surface.
    /// </summary>
    public static Prop Straws { get; } = Prop.Model("Straws", m => m
        .Row(3, 0.2f, (straw, i) => straw.Moved(new(0, 0, i % 2 * 0.22f), new(0, 20 + i * i * 17, 0), askew => askew
            .Face(Straw, new(-0.25f, 0.012f, 0), new(0.22f, 0.012f, 0.03f), new(0.22f, 0.012f, -0.03f)))));
}
