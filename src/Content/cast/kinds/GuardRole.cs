/*
 * Describes the Guard in one Role and draws him in Model, which builds the body, the shoulder
 * plates and the helmet, then leaves what he carries to ShieldAndMace. Each using block places its
 * contents relative to one part of the body, so the pieces are written in local coordinates. Build
 * stays above Role, whose initialiser reads it.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A walking stove: plate armour, a crested helmet, a great shield and a spiked mace.</summary>
internal static class GuardRole
{
    private static readonly Color Crest = Color.Hex(0xff7a1f), Plate = Color.Hex(0xb4c3d8);

    private static readonly Physique Build = new()
    {
        Leg = 0.54f,
        Torso = 0.62f,
        Arm = 0.5f,
        HipSpan = 0.17f,
        ShoulderSpan = 0.42f,
        HeadRadius = 0.32f,
        FistRadius = 0.135f,
    };

    /// <summary>
    /// A full cycle covers Reach times Leg over Contact: 0.86 * 0.54 / 0.28 is about 1.66 metres,
    /// against 1.86 at Run's own Contact of 0.25. At the same speed he therefore takes shorter,
    /// quicker steps than the plain Run would give him.
    /// </summary>
    public static Role Role { get; } = new("Guard", Build, Model)
    {
        Radius = 0.46f,
        Ready = Role.AtEase with
        {
            Shift = new(0, -0.1f, 0),
            Left = new Arm(22, 14, 62).Pointing(-14, -24),
            Right = new Arm(10, 24, 66).Pointing(-55, 70),
        },
        Walk = Gait.Walk with { Waddle = 8 },
        Run = Gait.Run with { Contact = 0.28f, Lean = 9, Twist = 9, Waddle = 8, StepHeight = 0.34f },
        Attacks = ready => [Blows.Chop(ready, 1.1f), Blows.Slash(ready, 1.1f)],
        WeaponLength = 0.75f,
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Iron, Plate, Iron, radius: 0.125f)
            .Seat(0.85f, new(0, -0.1f, Crest), new(0.38f, -0.14f, Crest), new(0.29f, 0.12f))
            .Trunk(0.85f, new(0.31f, 0.04f, Leather), new(0.33f, 0.15f, Plate), new(0.42f, 0.4f, Plate), new(0.3f, 0.6f, Gold),
                new(0, 0.66f))
            .Arms(Iron, Plate, radius: 0.105f, wrist: 1.2f).Fists(Iron)
            .Head(Tan).Eyes(size: 0.26f).Brows(Soot, frown: 24, thickness: 0.17f, up: 27).Moustache(Leather, size: 0.7f, curl: -0.4f);

        foreach (var side in Bone.Sides)
        {
            using (figure.OnUpperArm(side))
            using (mesh.At(new Vector3(0.02f, 0, 0), new Vector3(0, 0, -18)))
                mesh.Turned(6, new(0.24f, -0.08f, Gold), new(0.23f, -0.02f, Plate), new(0.16f, 0.13f, Plate), new(0, 0.19f));
        }

        using (figure.OnHat(tiltBack: 38))
        {
            mesh.Turned(8, new(0, 0, Iron), new(1.2f, 0, Gold), new(1.17f, 0.24f, Plate), new(0.9f, 0.86f, Plate), new(0, 1.22f));
            // The outline is drawn in x and y; the quarter turn lays its x along the head between
            // front and back, which makes the crest a fin.
            using (mesh.At(default, new Vector3(0, 90, 0)))
                mesh.Slab([new(-0.6f, 0.8f), new(-0.85f, 1.45f), new(0, 1.85f), new(0.9f, 1.55f), new(1.35f, 0.6f)], 0.32f, Crest);
        }

        ShieldAndMace(figure);
    }

    private static void ShieldAndMace(Figure figure)
    {
        var mesh = figure.Mesh;
        using (figure.OnHand(Bone.Left))
        using (mesh.At(new Vector3(0, 0, 0.15f)))
        {
            Vector2[] outline = [new(-0.32f, 0.4f), new(0.32f, 0.4f), new(0.3f, -0.15f), new(0, -0.5f), new(-0.3f, -0.15f)];
            // The coloured panel reuses the outline at 0.8 of its size, which leaves a gold rim.
            // It lies at 0.04, just over half the slab's thickness of 0.07, so that it does not
            // share a plane with the gold.
            mesh.Slab(outline, 0.07f, Gold)
                .FaceAwayFrom(default, Crest, [.. outline.Select(corner => new Vector3(corner * 0.8f, 0.04f))])
                .Rod(new Vector3(0, 0.02f, 0.04f), new Vector3(0, 0.02f, 0.16f), 0.12f, 0, Steel);
        }

        using (figure.OnWeapon())
        {
            var head = new Vector3(0, 0, 0.68f);
            mesh.Rod(new Vector3(0, 0, -0.18f), head, 0.04f, 0.045f, Leather, sides: 4)
                .Ball(head, new Vector3(0.18f), Iron, sides: 6, rings: 4);
            // The spikes start 0.13 from the centre, inside the ball of 0.18, so no gap shows at
            // their roots. None points backwards, where the handle comes in.
            foreach (var way in new[] { Vectors.Right, -Vectors.Right, Vectors.Up, -Vectors.Up, Vectors.Forward })
                mesh.Rod(head + way * 0.13f, head + way * 0.31f, 0.08f, 0, Steel, sides: 3);
        }
    }
}
