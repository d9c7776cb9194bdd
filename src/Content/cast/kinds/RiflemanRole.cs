/*
 * Describes the rifleman as one static Role, with Model as the callback that shapes its mesh.
 * Model builds the body in a chain of calls, then adds belts, epaulettes, cap and rifle, each in
 * the scope of the bone it should follow. The rifle's shape and the Role's weapon numbers describe
 * the same object, so they have to change together.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A toy soldier: red coat, white cross-belts, a towering fur cap and a rifle held in both hands.</summary>
internal static class RiflemanRole
{
    private static readonly Physique Build = new() { Leg = 0.56f, Torso = 0.5f, Arm = 0.5f, ShoulderSpan = 0.25f, HeadRadius = 0.3f };

    /// <summary>
    /// Muzzle is where the gold barrel end stops in Model, at height 0.11 and z 1.05, and
    /// WeaponLength repeats that 1.05. SecondGrip lies on the side of the wooden stock, whose half
    /// width is 0.05.
    /// </summary>
    public static Role Role { get; } = new("Rifleman", Build, Model)
    {
        Ready = Role.AtEase with
        {
            Chest = new(-2, 14, 0),
            Right = new Arm(16, 12, 66, Sweep: 34).Pointing(-22, -36),
            Left = new Arm(50, 5, 40, Sweep: 20).Pointing(-22, -36),
        },
        Walk = Gait.Walk with { StepHeight = 0.34f, Twist = 4, Waddle = 2 },
        Run = Gait.Run with { Twist = 7 },
        Attacks = ready => [Blows.Thrust(ready, 1)],
        Shot = Shots.Rifle,
        Muzzle = new Vector3(0, 0.11f, 1.05f),
        SecondGrip = new Vector3(-0.05f, 0.05f, 0.24f),
        WeaponLength = 1.05f,
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Linen, Soot, Soot, radius: 0.1f).Seat(Scarlet, radius: 0.24f)
            .Trunk(0.82f, new(0.23f, 0.04f, Linen), new(0.23f, 0.13f, Scarlet), new(0.25f, 0.42f, Scarlet), new(0, 0.54f))
            .Arms(Scarlet, Scarlet, radius: 0.085f).Fists(Linen)
            .Head(Brown).Eyes(size: 0.29f).Brows(Soot, frown: 12, up: 30).Nose(Brown.Shaded(0.85f), size: 0.18f).Mouth();

        foreach (var side in Bone.Sides)
        {
            // One box makes the strap on both front and back: it is 0.41 deep, while the trunk
            // here is about 2 * 0.24 * 0.82 = 0.39.
            using (figure.OnChest())
            using (mesh.At(new Vector3(0, 0.28f, 0), new Vector3(0, 0, side * 38)))
                mesh.Box(default, new Vector3(0.06f, 0.36f, 0.41f), Linen);
            using (figure.OnUpperArm(side))
                mesh.Box(new Vector3(0.03f, 0.08f, 0), new Vector3(0.2f, 0.06f, 0.17f), Gold);
        }

        using (figure.OnHat(tiltBack: 22))
        {
            var fur = Color.Hex(0x3a3648);
            // A ring's colour lasts up to the next ring: a flat fur underside at 0.3, a gold band
            // up to 0.52, then fur to the top.
            mesh.Turned(8, new(0, 0.3f, fur), new(1.04f, 0.3f, Gold), new(1.02f, 0.52f, fur),
                new(1.14f, 1.4f, fur), new(0.85f, 2.1f, fur), new(0, 2.3f))
                .Blob(new Vector3(1.05f, 1.6f, 0.3f), new Vector3(0.22f, 0.75f, 0.22f), Scarlet);
        }

        using (figure.OnWeapon())
        {
            mesh.Box(new Vector3(0, 0.02f, -0.17f), new Vector3(0.09f, 0.18f, 0.28f), Wood)
                .Box(new Vector3(0, 0.06f, 0.3f), new Vector3(0.1f, 0.1f, 0.72f), Wood)
                .Rod(new Vector3(0, 0.11f, 0.05f), new Vector3(0, 0.11f, 0.95f), 0.045f, 0.045f, Steel)
                .Limb(new Vector3(0, 0.11f, 0.93f), new Vector3(0, 0.11f, 1.05f), 0.05f, 0.075f, Gold, sides: 5);
        }
    }
}
