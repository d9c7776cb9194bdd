/*
 * Defines the Brawler as one Role: proportions, guard, gaits, attacks and the Model method that
 * draws him. Static initialisers run in the order written, so Build has to stay above Role, which
 * reads it.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A barrel of a man in a striped vest: bald, bearded, and with his huge red gloves always up.</summary>
internal static class BrawlerRole
{
    private static readonly Color Stripe = Color.Hex(0x26407f), Beard = Color.Hex(0xc2521c);

    private static readonly Physique Build = new()
    {
        Leg = 0.48f,
        Torso = 0.64f,
        Arm = 0.52f,
        HipSpan = 0.17f,
        ShoulderSpan = 0.44f,
        HeadRadius = 0.3f,
        FistRadius = 0.2f,
        Hunch = 0.08f,
    };

    /// <summary>
    /// Gait adds its movement to Ready's Chest but replaces its Shift, so the guard's turn of 10
    /// degrees lasts through walking and running while the drop of 0.12 does not.
    /// </summary>
    public static Role Role { get; } = new("Brawler", Build, Model)
    {
        Radius = 0.44f,
        Ready = Role.AtEase.WithArms(new(38, 22, 85), new(20, 26, 100)) with { Shift = new(0, -0.12f, 0), Chest = new(5, 10, 0) },
        Walk = Gait.Walk with { Arms = new(0, 30, 35), Waddle = 8, Twist = 14 },
        Run = Gait.Run with { Arms = new(25, 26, 92), ArmSwing = 28, Waddle = 7 },
        Attacks = ready => [Blows.Jab(ready, 0.9f), Blows.Hook(ready, 0.9f).Mirrored()],
    };

    private static void Model(Figure figure)
    {
        // Linen and Stripe alternate from ring to ring, which paints the bands of the vest.
        figure.Legs(Soot, Soot, Leather, radius: 0.125f).Seat(Soot, radius: 0.32f)
            .Trunk(0.8f, new(0.31f, 0.04f, Gold), new(0.36f, 0.14f, Linen), new(0.41f, 0.25f, Stripe), new(0.44f, 0.35f, Linen),
                new(0.45f, 0.46f, Stripe), new(0.41f, 0.57f, Linen), new(0.26f, 0.67f, Tan), new(0, 0.7f))
            .Arms(Tan, Linen, radius: 0.145f).Fists(Scarlet)
            .Head(Tan).Eyes(size: 0.27f).Brows(Beard, frown: 24, thickness: 0.2f, up: 28).Nose(Blush, size: 0.24f).Ears(Tan);

        using (figure.OnHead())
        {
            figure.Mesh.Ball(new Vector3(0, -0.62f, 0.4f), new Vector3(0.98f, 0.58f, 0.76f), Beard, sides: 7, rings: 4);
            // Both strips sit at one spot on the skin and differ only in slant, so they cross.
            foreach (var slant in Bone.Sides)
            {
                using (figure.Mesh.OnSkin(35, 64, slant * 40))
                    figure.Mesh.Box(default, new Vector3(0.55f, 0.16f, 0.1f), Linen);
            }
        }
    }
}
