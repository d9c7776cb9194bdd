/*
 * Describes the villager as one static Role, with Model as the callback that shapes its mesh.
 * Model puts skirt and apron on the hips, so that they stay together when the chest turns, and
 * then adds hair, plaits and bonnet. The skirt is open at the top, and the trunk has to cover that
 * opening.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A worried soul in a bell of a dress, with an apron, plaits and a bonnet.</summary>
internal static class VillagerRole
{
    private static readonly Color Dress = Color.Hex(0xf76fa0), Plaits = Color.Hex(0xe9842b);

    public static Role Role { get; } = new("Villager", new Physique { Leg = 0.5f, Torso = 0.44f, ShoulderSpan = 0.25f }, Model)
    {
        Ready = Role.AtEase.WithArms(new(12, 30, 62, Sweep: 28)),
        Walk = Gait.Walk with { Arms = new(0, 36, 24), ArmSwing = 20, Waddle = 7 },
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Linen, Linen, Leather, radius: 0.085f)
            .Seat(0.92f, new(0, -0.2f, Linen), new(0.44f, -0.27f, Linen), new(0.42f, -0.2f, Dress), new(0.34f, 0, Dress),
                new(0.19f, 0.16f))
            .Trunk(0.85f, new(0.2f, 0.08f, Leather), new(0.23f, 0.22f, Dress), new(0.24f, 0.36f, Dress), new(0, 0.48f))
            .Arms(Linen, Fair).Fists(Fair)
            .Head(Fair).Eyes(size: 0.32f).Brows(Plaits, frown: -18, thickness: 0.09f, up: 36).Nose(Blush, size: 0.14f).Mouth();

        using (figure.OnHips())
        {
            // The apron bends at the lap to follow the flare. One flat piece from waist to hem
            // would pass z 0.29 there, inside the skirt, which reaches about 0.32 in front.
            Vector3 waist = new(0.11f, 0.14f, 0.2f), lap = new(0.17f, -0.02f, 0.33f), hem = new(0.19f, -0.2f, 0.39f);
            foreach (var (top, bottom) in new[] { (waist, lap), (lap, hem) })
                mesh.Cloth(Linen, top with { X = -top.X }, top, bottom, bottom with { X = -bottom.X });
        }

        // Hair opens its own head scope, so it is called with none open.
        figure.Hair(Plaits, tiltBack: 52);
        foreach (var side in Bone.Sides)
        {
            using (figure.OnHead())
                mesh.Blob(new Vector3(side * 1.3f, -0.3f, -0.1f), new Vector3(0.26f, 0.55f, 0.26f), Plaits,
                    turn: new(0, 0, side * 55));
        }

        using (figure.OnHat(tiltBack: 42))
        {
            mesh.Turned(8, new(0, 0.1f, Dress), new(1.24f, 0.3f, Linen), new(1.05f, 0.55f, Dress),
                new(1, 0.72f, Linen), new(0.68f, 1.12f, Linen), new(0, 1.26f));
        }
    }
}
