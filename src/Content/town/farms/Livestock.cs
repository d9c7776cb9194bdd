/*
 * Animals built from a few rounded shapes, with a slow or quick sway to make them seem alive.
 * Sheep is a model of its own, while Hen and Duck share Fowl and differ in colour, comb, height
 * and movement. FarmsDistrict and Waterways place them.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>Animals, which keep to pens and to the water so that nobody takes them for prey. They look towards -x.</summary>
internal static class Livestock
{
    /// <summary>
    /// Two pairs 0.6 apart, each a leg at z 0.2 and its half-turned copy, make the four legs.
    /// </summary>
    public static Prop Sheep { get; } = Prop.Model("Sheep", m => m
        .Row(2, 0.6f, (pair, _) => pair.Radial(2, (leg, _) => leg.Block(new(0, 0, 0.2f), new(0.12f, 0.4f, 0.12f), Iron)))
        .Lump(new(0, 0.68f, 0), new(0.68f, 0.45f, 0.5f), Cloth, 7, 4)
        .Moved(new(-0.68f, 0.62f, 0), new(0, 0, 35), head => head
            .Box(default, new(0.44f, 0.3f, 0.3f), Iron, bevel: 0.07f)
            .Box(new(0.12f, 0.08f, 0), new(0.1f, 0.07f, 0.6f), Iron)))
        .Swaying(tilt: new(0, 22, 5), seconds: 2.4f);

    public static Prop Hen { get; } = Fowl(Color.Hex(0xC98A55), comb: true).Swaying(tilt: new(0, 60, 22), seconds: 0.9f);

    public static Prop Duck { get; } =
        Fowl(Cloth, comb: false).Swaying(tilt: new(4, 40, 4), seconds: 2.5f, drift: new(0.3f, 0, 0.3f));

    private static Prop Fowl(Color feathers, bool comb) => Prop.Model("Fowl", m =>
    {
        // The body reaches 0.12 below its origin. A hen is raised by 0.16 and clears the ground,
        // while a duck stays down and sits in the water. The shift lasts to the end of the lambda,
        // so the comb is raised too.
        using var _ = m.At(Vectors.Up * (comb ? 0.16f : 0));
        m.Lump(new(0, 0.1f, 0), new(0.34f, 0.22f, 0.24f), feathers, 6, 3)
            .Lump(new(-0.24f, 0.38f, 0), new(0.15f), feathers, 5, 3)
            .Limb(new(0.2f, 0.15f, 0), new(0.46f, 0.36f, 0), 0.13f, 0, feathers.Shaded(0.85f), 4)
            .Limb(new(-0.33f, 0.36f, 0), new(-0.52f, 0.34f, 0), 0.07f, 0.03f, Firelight, 4);
        if (comb)
            m.Block(new(-0.24f, 0.48f, 0), new(0.2f, 0.14f, 0.06f), Red);
    });
}
