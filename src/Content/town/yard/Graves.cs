/*
 * Models the graveyard's smaller pieces, from headstones and graves to railings and gate pillars.
 * Each is built once in a static initialiser, and these run from top to bottom, so the slate
 * colour comes before the stones, and the stones before the graves made from them. The headstone
 * recipes share one helper, which adds the plinth and the lean. The front of these models is
 * towards negative z.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The yard's lesser furniture.</summary>
internal static class Graves
{
    public static readonly Color Slate = Hex(0x9A9CAE);

    public static Prop[] Headstones { get; } =
        [Headstone(Slate, 6), Headstone(Slate.Shaded(0.86f), -8), Cross(Slate.Shaded(1.08f)), Obelisk()];

    /// <summary>
    /// One grave is made for each headstone, so a new stone brings its grave along. The stone
    /// stands 0.75 behind the middle.
    /// </summary>
    public static Prop[] Mounds { get; } =
    [
        .. Headstones.Select(stone => Prop.Model("Grave", m => m
            .Add(stone, new(0, 0, 0.75f))
            .Lump(new(0, -0.02f, -0.3f), new(0.55f, 0.27f, 0.95f), Hex(0x6B5650), 7, 4)
            .Add(Plants.Flowers[2], new(0.4f, 0.05f, 0.35f))).Solid(1, 2)),
    ];

    /// <summary>
    /// The lid lies 13 degrees askew, so that the glow shows beside it. Heights leave little room:
    /// the chest ends at 0.7, the glowing sheet at 0.71, and the lid starts at 0.72.
    /// </summary>
    public static Prop Tomb { get; } = Prop.Model("Tomb", m => m
        .Block(default, new(1.3f, 0.15f, 2.3f), Slate.Shaded(0.75f))
        .Block(default, new(1.05f, 0.7f, 2.05f), Slate.Shaded(0.9f))
        .Shining(gap => gap.Block(new(0, 0.7f, 0), new(0.85f, 0.01f, 1.85f), Ghostlight.Shaded(0.8f)))
        .Moved(new(0.14f, 0.72f, 0.1f), new(0, 13, 0), lid => lid
            .Taper(default, new(1.2f, 0.22f, 2.2f), 0.85f, Slate.Shaded(1.08f))
            .Block(new(0, 0.2f, 0), new(0.16f, 0.07f, 1.3f), Slate.Shaded(0.8f))
            .Block(new(0, 0.2f, 0.3f), new(0.66f, 0.065f, 0.16f), Slate.Shaded(0.8f)))).Solid(1.3f, 2.3f);

    public static Prop CrookedTree { get; } = Prop.Model("Crooked tree", m =>
    {
        var bark = Hex(0x54445A);

        // Draws a chain of limbs that thins evenly from joint to joint. With radius 0.48 and five
        // joints, the first limb goes from 0.48 to 0.384 and the last from 0.192 to 0.096. The
        // divisions must be in floats: in whole numbers they would all give 0 and nothing would
        // taper.
        void Bough(float radius, params Vector3[] joints)
        {
            for (var i = 1; i < joints.Length; i++)
            {
                // Each limb runs 6% past its joint, which closes the wedge that would open where
                // the next one bends away.
                var beyond = (joints[i] - joints[i - 1]) * 0.06f;
                m.Limb(joints[i - 1], joints[i] + beyond, radius * (1 - (i - 1f) / joints.Length),
                    radius * (1 - (float)i / joints.Length), bark, 5);
            }
        }

        m.Radial(4, (root, _) => root.Limb(new(0, 0.45f, 0), new(0.3f, -0.05f, 0.85f), 0.3f, 0.08f, bark, 4));
        Bough(0.48f, default, new(0.25f, 1.1f, 0), new(-0.2f, 2.1f, 0.1f), new(0.2f, 3, 0), new(0.8f, 3.5f, 0));
        Bough(0.25f, new(0.2f, 1.3f, 0), new(1.1f, 1.8f, -0.2f), new(1.4f, 2.5f, -0.3f), new(2, 2.6f, -0.3f));
        Bough(0.23f, new(-0.15f, 1.9f, 0.1f), new(-1.1f, 2.2f, 0), new(-1.4f, 2.9f, 0.2f));
        m.Lump(new(0.7f, 3.6f, 0.1f), new(1, 0.5f, 0.85f), Hex(0x80628F), 6, 3)
            .Lump(new(1.9f, 2.75f, -0.2f), new(0.7f, 0.38f, 0.62f), Hex(0x926A92), 6, 3)
            .Lump(new(-1.45f, 3, 0.2f), new(0.8f, 0.42f, 0.7f), Hex(0x705A88), 6, 3);
    }).Round(0.55f);

    public static Prop Toadstools { get; } = Prop.Model("Toadstools", m => m.Radial(3, (stool, i) => stool
        .Turned(new(0, 0, 0.17f), Bone, 3, new(0.05f, 0), new(0.04f, 0.3f - i * 0.08f))
        .Turned(new(0, 0.28f - i * 0.08f, 0.17f), Hex(0xB583C2), 5, new(0.19f - i * 0.035f, 0), new(0, 0.11f))));

    public static Prop OldBone { get; } = Prop.Model("Bone", m => m
        .Beam(new(-0.2f, 0.04f, 0), new(0.2f, 0.04f, 0), 0.08f, Bone)
        .Row(2, 0.44f, (end, _) => end.Block(default, new(0.1f, 0.09f, 0.19f), Bone)));

    /// <summary>
    /// Six bars 0.4 apart fill the length of 2.4, so the spacing carries on from one panel to the
    /// next; change the three numbers together.
    /// </summary>
    public static Barrier Railings { get; } = new(Length: 2.4f, Thickness: 0.5f,
        [
            Prop.Model("Railings", m => m
                .Block(default, new(2.4f, 0.4f, 0.45f), Slate.Shaded(0.78f))
                .Block(new(0, 1.1f, 0), new(2.4f, 0.08f, 0.08f), Iron)
                .Row(6, 0.4f, (bar, _) => bar
                    .Turned(default, Iron, 3, new(0.055f, 0.4f), new(0.055f, 1.35f))
                    .Turned(default, Iron.Shaded(1.4f), 3, new(0.12f, 1.35f), new(0, 1.62f)))),
        ],
        Prop.Model("Pillar", m => m
            .Block(default, new(0.75f, 1.55f, 0.75f), Slate.Shaded(0.9f))
            .Masonry(new(0, 0, -0.375f), 0.75f, 1.5f, Slate, course: 0.3f)
            .Taper(new(0, 1.55f, 0), new(0.98f, 0.3f, 0.98f), 0.5f, Slate).Lump(new(0, 1.97f, 0), new(0.22f), Slate, 5, 3)));

    public static Prop GatePillar { get; } = (Prop.Model("Gate pillar", m => m
        .Taper(default, new(1.35f, 0.45f, 1.35f), 0.85f, Slate.Shaded(0.75f))
        .Block(default, new(1.05f, 2.1f, 1.05f), Slate.Shaded(0.92f))
        .Masonry(new(0, 0.4f, -0.525f), 1.05f, 1.7f, Slate, course: 0.33f)
        .Skull(new(0, 1.2f, -0.5f), 0.9f)
        .Taper(new(0, 2.1f, 0), new(1.35f, 0.25f, 1.35f), 0.7f, Slate)
        .Lantern(new(0, 2.35f, 0), Ghostlight)) with
    { NeverFades = true }).Solid(1.2f, 1.2f).With(Fittings.Halo(Ghostlight), new(0, 2.65f, 0));

    /// <summary>
    /// The slab is 0.24 thick, so its face is at -0.12; the engraved panels lie 0.005 before it, as
    /// faces at one depth would flicker.
    /// </summary>
    private static Prop Headstone(Color stone, float lean) => Standing(lean, m => m
        .Slab([new(-0.42f, 0), new(-0.42f, 0.85f), new(-0.22f, 1.12f), new(0.22f, 1.12f), new(0.42f, 0.85f), new(0.42f, 0)],
            0.24f, stone)
        .Panel(new(0, 0.58f, -0.125f), 0.08f, 0.38f, stone.Shaded(0.6f))
        .Panel(new(0, 0.78f, -0.125f), 0.28f, 0.08f, stone.Shaded(0.6f))
        .Panel(new(0, 0.4f, -0.125f), 0.5f, 0.06f, stone.Shaded(0.6f)));

    private static Prop Cross(Color stone) => Standing(-6, m => m
        .Block(default, new(0.26f, 1.45f, 0.22f), stone).Block(new(0, 0.85f, 0), new(0.9f, 0.26f, 0.21f), stone));

    private static Prop Obelisk() => Standing(3, m => m
        .Taper(default, new(0.58f, 1.25f, 0.5f), 0.62f, Slate)
        .Taper(new(0, 1.25f, 0), new(0.42f, 0.3f, 0.38f), 0, Slate.Shaded(1.1f)));

    /// <summary>
    /// Only the stone leans, about its foot; the plinth stays level and, at 0.2 high, hides where
    /// the tilted foot meets the ground.
    /// </summary>
    private static Prop Standing(float lean, Action<MeshBuilder> stone) => Prop.Model("Headstone", m => m
        .Taper(default, new(1.05f, 0.2f, 0.6f), 0.85f, Slate.Shaded(0.72f))
        .Moved(default, new(7, 0, lean), stone)).Solid(0.95f, 0.55f);
}
