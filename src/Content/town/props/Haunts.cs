using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>What the hero has dug for itself, in the yard and wherever else it hauls to.</summary>
internal static class Haunts
{
    private static readonly Terrain DugEarth = new(Surface.Dirt, Hex(0x5D4A48), Hex(0x705A50)) { Edge = Hex(0x4F4140), Fringe = Rocks.Pebbles };

    private static readonly Prop Pit = Prop.Model("Pit", m =>
    {
        m.Turned(default, Soil.Shaded(1.25f), 11, new(1.6f, 0), new(1.35f, 0.3f), new(1.15f, 0.32f))
            .Turned(default, Gloom.Shaded(1.5f), 11, new(1.15f, 0.32f), new(0.95f, 0.03f))
            .Disc(new(0, 0.03f, 0), 1, Gloom, 11)
            .Shining(depths => depths.Disc(new(0, 0.035f, -0.1f), 0.72f, Hex(0x4A2A6E), 9).Disc(new(0, 0.04f, -0.16f), 0.42f, Hex(0x9A5AD8), 7))
            .Radial(7, (rib, i) => rib
                .Limb(new(0, 0.1f, 1.4f), new(0, 0.55f, 1.42f), 0.15f, 0.11f, Bone, 5)
                .Limb(new(0, 0.52f, 1.42f), new(0, 0.9f + i % 2 * 0.15f, 1.1f), 0.11f, 0, Bone, 5))
            .Skull(new(-1.3f, 0.05f, -0.95f), 0.8f)
            .Moved(new(1.35f, 0, -0.75f), new(8, 0, -16), spade => spade
                .Block(default, new(0.36f, 0.5f, 0.05f), Steel).Post(default, 0.045f, 1.35f, PaleWood, 4).Block(new(0, 1.35f, 0), new(0.3f, 0.08f, 0.08f), PaleWood));
    }).Round(1.15f).With(Fittings.Halo(Hex(0xB070FF)), new(0, 0.5f, -0.2f));

    public static void DigPit(this Plot plot, DistrictId district)
    {
        var at = TownPlan.District(district).DropOff.Plan();
        plot.Lay(DugEarth, Shape.Disc(at, 2.25f).Ragged(0.3f));
        plot.Put(Pit, at);
    }

    /// <summary>It looks up at the camera.</summary>
    public static MeshBuilder Skull(this MeshBuilder mesh, Vector3 foot, float size)
    {
        using var _ = mesh.At(foot + Vectors.Up * 0.3f * size, new(25, 0, 0), new Vector3(size));
        return mesh.Box(new(0, 0.05f, 0), new(0.56f, 0.46f, 0.5f), Bone, bevel: 0.11f)
            .Block(new(0, -0.32f, -0.08f), new(0.32f, 0.2f, 0.32f), Bone)
            .Row(2, 0.23f, (eye, _) => eye.Dial(new(0, 0.02f, -0.26f), 0.09f, Gloom, 6))
            .Row(2, 0.11f, (gap, _) => gap.Panel(new(0, -0.32f, -0.245f), 0.025f, 0.12f, Gloom));
    }
}
