/*
 * Describes the Constable in one Role and draws him in Model. Model first builds the body through
 * the chained Figure calls, then opens the chest, hat and weapon frames in turn; what is drawn
 * inside a using block is placed in that frame. Build comes before Role because static
 * initialisers run from top to bottom.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>Round and blue, with a tall badged helmet, a walrus moustache and a brass pistol.</summary>
internal static class ConstableRole
{
    private static readonly Color Navy = Color.Hex(0x2f4fc4), Whiskers = Color.Hex(0x8a4a22);

    private static readonly Physique Build = new() { Leg = 0.46f, Torso = 0.54f, ShoulderSpan = 0.33f, HipSpan = 0.15f };

    /// <summary>
    /// Gait puts 0.7 of Lean on the chest, so the running lean of 4 gives 2.8 degrees; with the -5
    /// from Ready he still runs tipped back by about 2 before the bounce is added.
    /// </summary>
    public static Role Role { get; } = new("Constable", Build, Model)
    {
        Radius = 0.4f,
        Ready = Role.AtEase with { Chest = new(-5, 0, 0), Left = new(0, 30, 24), Right = new Arm(22, 28, 62).Pointing(-10, 12) },
        Walk = Gait.Walk with { Arms = new(0, 28, 10), ArmSwing = 38, Waddle = 8, StepHeight = 0.3f },
        Run = Gait.Run with { Lean = 4, Waddle = 8, Arms = new(5, 34, 75) },
        Attacks = ready => [Blows.Chop(ready, 1)],
        Shot = Shots.Pistol,
        Muzzle = new Vector3(0, 0.14f, 0.56f),
        WeaponLength = 0.5f,
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Navy.Shaded(0.7f), Navy.Shaded(0.7f), Soot)
            .Trunk(0.95f, new(0, -0.12f, Navy), new(0.32f, -0.05f, Navy), new(0.39f, 0.09f, Soot), new(0.4f, 0.19f, Navy),
                new(0.31f, 0.44f, Navy), new(0, 0.58f))
            .Arms(Navy, Navy).Fists(Linen)
            .Head(Fair).Ears(Fair).Eyes(size: 0.27f).Brows(Whiskers, frown: 14, thickness: 0.17f, up: 29).Nose(Blush, size: 0.24f)
            .Moustache(Whiskers, size: 1.05f, curl: -0.2f);

        using (figure.OnChest())
        {
            mesh.Box(new Vector3(0, 0.14f, 0.35f), new Vector3(0.16f, 0.13f, 0.04f), Gold);
            // The tilt follows the belly, which narrows from 0.4 to 0.31 between heights 0.19 and
            // 0.44, a slope of about 20 degrees. The second button is moved within the tilted
            // frame and so stays on the slope.
            using (mesh.At(new Vector3(0, 0.3f, 0.325f), new Vector3(-18, 0, 0)))
                mesh.Spot(default, new Vector2(0.04f), Gold).Spot(new Vector3(0, 0.1f, 0), new Vector2(0.04f), Gold);
        }

        using (figure.OnHat(tiltBack: 24))
        {
            mesh.Turned(8, new(0, 0.4f, Faces.Ink), new(1.25f, 0.34f, Soot), new(1, 0.55f, Navy), new(0.92f, 1.2f, Navy),
                new(0.6f, 1.75f, Navy), new(0.2f, 1.92f, Steel), new(0, 2.3f));
            using (mesh.Glowing(0.4f))
            using (mesh.At(new Vector3(0, 1, 0.9f), new Vector3(-8, 0, 0)))
                mesh.Spot(default, new Vector2(0.3f, 0.34f), Gold);
        }

        using (figure.OnWeapon())
        {
            // The flared end stops at (0, 0.14, 0.56), the same point as Muzzle in the Role, so
            // the two must change together.
            mesh.Box(new Vector3(0, 0.1f, 0.05f), new Vector3(0.1f, 0.16f, 0.26f), Wood)
                .Rod(new Vector3(0, 0.14f, 0.1f), new Vector3(0, 0.14f, 0.44f), 0.055f, 0.055f, Iron)
                .Limb(new Vector3(0, 0.14f, 0.42f), new Vector3(0, 0.14f, 0.56f), 0.055f, 0.115f, Gold);
        }
    }
}
