/*
 * Builds the town's lights, each from a mesh with shining faces and, for whole props, a halo or
 * flame added through With. Street and Brazier are made once and shared, while Hanging and Festoon
 * build a new prop per call. Lantern and Candle are parts for other meshes; Street and Hanging
 * both use Lantern.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

internal static class Lamps
{
    /// <summary>
    /// The profile pairs are radius and height. The post ends at 2.3, where the lantern stands, and
    /// the halo at 2.55 falls within its glass.
    /// </summary>
    public static Prop Street { get; } = Prop.Model("Street lamp", m => m
        .Turned(default, Iron, 6, new(0.28f, 0), new(0.22f, 0.35f), new(0.09f, 0.55f), new(0.07f, 2.2f), new(0.18f, 2.3f))
        .Lantern(new(0, 2.3f, 0), Lamplight)).Round(0.25f).With(Fittings.Halo(Lamplight), new(0, 2.55f, 0))
        with
    { NeverFades = true };

    /// <summary>
    /// The bowl's rim is at 0.75 + 0.4 = 1.15 and 0.45 wide inside; the coals start just below it
    /// at radius 0.46, which closes the opening.
    /// </summary>
    public static Prop Brazier { get; } = Prop.Model("Brazier", m => m
        .Radial(3, (leg, _) => leg.Beam(new(0, 0, 0.45f), new(0, 0.9f, 0.15f), 0.1f, Iron))
        .Turned(new(0, 0.75f, 0), Iron.Shaded(1.2f), 7, new(0.2f, 0), new(0.55f, 0.4f), new(0.45f, 0.4f))
        .Shining(coals => coals.Turned(new(0, 1.12f, 0), Firelight, 7, new(0.46f, 0), new(0, 0.15f))))
        .Round(0.45f).With(Fittings.Torch, new(0, 1.2f, 0));

    /// <summary>A lantern that hangs from a crooked post.</summary>
    public static Prop Hanging(Color light) => Prop.Model("Lantern", m => m
        .Taper(default, new(0.5f, 0.25f, 0.5f), 0.7f, DarkStone)
        .Beam(default, new(-0.1f, 2.5f, 0), 0.17f, DarkWood)
        .Beam(new(-0.3f, 2.35f, 0), new(0.72f, 2.5f, 0), 0.11f, DarkWood)
        .Beam(new(-0.08f, 1.9f, 0), new(0.35f, 2.4f, 0), 0.09f, DarkWood)
        .Lantern(new(0.66f, 1.5f, -0.06f), light)).Round(0.25f).With(Fittings.Halo(light), new(0.68f, 1.8f, 0))
        with
    { NeverFades = true };

    /// <summary>Paper lanterns on a string. Its poles are meant to stand on the posts of a fence.</summary>
    public static Prop Festoon(float span) => Prop.Model("Festoon", m =>
    {
        const int Lanterns = 5;
        Color[] papers = [Lamplight, Firelight];

        // Knots 0 and 6 are the poles and 1 to 5 carry lanterns. With a span of 6, knot 1 hangs at
        // x = -2 and y = 2.275.
        Vector3 Hung(float knot) =>
            new((knot / (Lanterns + 1) - 0.5f) * span, 2.5f - 0.45f * float.SinPi(knot / (Lanterns + 1)), 0);

        m.Row(2, span, (pole, _) => pole.Post(default, 0.08f, 2.6f, DarkWood, 5));
        for (var knot = 0; knot <= Lanterns; knot++)
            m.Stroke(Hung(knot), Hung(knot + 1), 0.05f, DarkWood);
        // With foreach each lambda captures its own knot. Odd knots take Firelight, and the two
        // halos below sit on knots 2 and 4, at a sixth of the span from the middle.
        foreach (var knot in Enumerable.Range(1, Lanterns))
            m.Shining(paper => paper.Lump(Hung(knot) - Vectors.Up * 0.26f, new(0.19f, 0.24f, 0.19f), papers[knot % 2], 6, 3));
    }).With(Fittings.Halo(Firelight), new(-span / 6, 1.85f, 0)).With(Fittings.Halo(Firelight), new(span / 6, 1.85f, 0)) with
    { NeverFades = true };

    /// <summary>
    /// Base, glass and cap are stacked without gaps: 0.06 + 0.62 = 0.68.
    /// </summary>
    public static MeshBuilder Lantern(this MeshBuilder mesh, Vector3 foot, Color light) => mesh
        .Block(foot, new(0.36f, 0.06f, 0.36f), Iron)
        .Shining(glass => glass.Taper(foot + Vectors.Up * 0.06f, new(0.36f, 0.62f, 0.36f), 1.35f, light))
        .Taper(foot + Vectors.Up * 0.68f, new(0.52f, 0.36f, 0.52f), 0.08f, Iron.Shaded(1.45f));

    /// <summary>
    /// The flame's offset of 0.11 is less than its 0.14 extent, so it dips into the candle's top.
    /// </summary>
    public static MeshBuilder Candle(this MeshBuilder mesh, Vector3 foot, float height, Color flame) => mesh
        .Post(foot, 0.08f, height, Bone, 5)
        .Shining(wick => wick.Lump(foot + Vectors.Up * (height + 0.11f), new(0.07f, 0.14f, 0.07f), flame, 4, 2));
}
