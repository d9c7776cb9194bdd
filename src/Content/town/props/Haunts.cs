/*
 * Digs a glowing pit at the drop-off of a district. DigPit looks the point up in the town plan,
 * lays bare earth there and puts the pit and its wisps on it. Both props are static, so all pits
 * share them. Skull adds to any mesh and is also part of the pit.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>What the hero has dug for itself, in the yard and wherever else it hauls to.</summary>
internal static class Haunts
{
    private static readonly Terrain DugEarth =
        new(Surface.Dirt, Hex(0x5D4A48), Hex(0x705A50)) { Edge = Hex(0x4F4140), Fringe = Rocks.Pebbles };

    // Its lid of bones can be walked on, so that the very middle of a drop-off is a place to go to.
    private static readonly Prop Pit = Prop.Model("Pit", m => m
        .Kerb(radius: 1.5f, stones: 11, new(0.8f, 0.17f, 0.42f), DarkStone)
        .Disc(new(0, 0.012f, 0), 1.45f, Gloom, 11)
        .Shining(depths => depths
            .Disc(new(0, 0.018f, -0.12f), 1.1f, Hex(0x3E2660), 11)
            .Disc(new(0, 0.024f, -0.2f), 0.8f, Hex(0x6F3FAE), 9)
            .Disc(new(0, 0.03f, -0.26f), 0.46f, Hex(0xB57AF0), 7))
        .Row(4, 0.62f, (bar, i) => bar.Radial(2, (half, _) =>
        {
            // The bars lie 0.31 and 0.93 from the middle. In a disc of radius 1.45 the half chords
            // there are about 1.42 and 1.11, so these lengths bring each bar just to the rim.
            var reach = i is 0 or 3 ? 1.1f : 1.42f;
            half.Beam(new(0, 0.07f, 0), new(0, 0.15f, reach), 0.13f, Bone)
                .Row(2, 0.16f, (knuckle, _) => knuckle.Lump(new(0, 0.19f, reach), new(0.13f), Bone, 5, 3));
        }))
        .Skull(new(-1.6f, 0, 1.15f), 0.95f)
        .Moved(new(1.65f, 0, 1.1f), new(8, 0, -16), spade => spade
            .Block(default, new(0.36f, 0.5f, 0.05f), Steel)
            .Post(default, 0.045f, 1.35f, PaleWood, 4)
            .Block(new(0, 1.35f, 0), new(0.3f, 0.08f, 0.08f), PaleWood)));

    private static readonly Prop Wisps = Fittings.Fireflies(Hex(0xC896FF), radius: 1.4f);

    public static void DigPit(this Plot plot, DistrictId district)
    {
        var at = TownPlan.District(district).DropOff.Plan();
        // The patch reaches past the skull and the spade, which stand just under 2 from the
        // middle.
        plot.Lay(DugEarth, Shape.Disc(at, 2.3f).Ragged(0.25f));
        plot.Put(Pit, at);
        plot.Put(Wisps, at);
    }

    /// <summary>It looks up at the camera.</summary>
    public static MeshBuilder Skull(this MeshBuilder mesh, Vector3 foot, float size)
    {
        // Scales all that follows, so the numbers below are for a skull of size one. The lift
        // makes room for the jaw, which starts 0.32 below the origin.
        using var _ = mesh.At(foot + Vectors.Up * 0.3f * size, new(25, 0, 0), new Vector3(size));
        // Eyes and tooth gaps lie 0.01 and 0.005 in front of the bone, since faces in the same
        // plane would flicker.
        return mesh.Box(new(0, 0.05f, 0), new(0.56f, 0.46f, 0.5f), Bone, bevel: 0.11f)
            .Block(new(0, -0.32f, -0.08f), new(0.32f, 0.2f, 0.32f), Bone)
            .Row(2, 0.23f, (eye, _) => eye.Dial(new(0, 0.02f, -0.26f), 0.09f, Gloom, 6))
            .Row(2, 0.11f, (gap, _) => gap.Panel(new(0, -0.32f, -0.245f), 0.025f, 0.12f, Gloom));
    }
}
