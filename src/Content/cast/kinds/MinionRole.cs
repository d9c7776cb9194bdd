/*
 * Describes the minion as one static Role, which holds its build, poses, gaits and attacks, with
 * Model as the callback that shapes its mesh. Model chains the body parts onto the Figure it is
 * given, calls Grin for the mouth and ends with the sprout. The scopes open at that moment decide
 * the bone, origin and scale of each shape.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A small, pale and very eager zombie: mostly head, with a sprout on it, and arms always out in front.</summary>
internal static class MinionRole
{
    private static readonly Color Skin = Color.Hex(0xb2edb0), Rags = Color.Hex(0x7470c0), Leaf = Color.Hex(0x3fae4a);

    /// <summary>
    /// Must stay above Role: static initialisers run from top to bottom, and Role reads this one.
    /// </summary>
    private static readonly Physique Build = new()
    {
        Leg = 0.36f,
        Torso = 0.32f,
        Arm = 0.36f,
        HipSpan = 0.1f,
        ShoulderSpan = 0.2f,
        HeadRadius = 0.3f,
        FistRadius = 0.095f,
        HasJaw = true,
    };

    public static Role Role { get; } = new("Minion", Build, Model)
    {
        Radius = 0.37f,
        Ready = Role.AtEase.WithArms(new(88, 22, 14), new(74, 24, 22)) with { Chest = new(6, 0, 0), Head = new(-18, 0, -9) },
        Walk = Gait.Walk with { Arms = new(85, 20, 8), ArmSwing = 12, Waddle = 10, Contact = 0.4f },
        Run = Gait.Run with
        {
            Contact = 0.17f,
            Bounce = 0.17f,
            Crouch = 0.04f,
            Waddle = 8,
            Twist = 8,
            Arms = new(112, 22, 8),
            ArmSwing = 18,
        },
        Attacks = ready => [Blows.Pounce(ready, 0.7f), Blows.Hook(ready, 0.7f), Blows.Hook(ready, 0.7f).Mirrored()],
    };

    private static void Model(Figure figure)
    {
        var (mesh, shade) = (figure.Mesh, Color.Hex(0x6fae78));
        // Sockets and Eyes need the same size and odd to stay concentric: 0.35 with -0.16 gives
        // radii of 0.294 for side 1 and 0.406 for side -1.
        figure.Legs(Skin, Skin, shade, radius: 0.075f)
            .Trunk(0.85f, new(0, -0.04f, Rags), new(0.24f, -0.08f, Rags), new(0.18f, 0.26f, Rags), new(0, 0.36f))
            .Arms(Rags, Skin, radius: 0.065f).Fists(Skin)
            .Head(Skin).Sockets(shade, size: 0.35f, odd: -0.16f)
            .Eyes(size: 0.35f, odd: -0.16f, white: Color.Hex(0xfff9b0), pupil: 0.42f);
        // Comes before the hat scope, which lasts to the end of the method and would tilt the grin
        // too.
        Grin(figure);

        using var _ = figure.OnHat(tiltBack: 8);
        var top = new Vector3(0, 1.3f, 0);
        mesh.Rod(new Vector3(0, 0.9f, 0), top, 0.1f, 0.07f, Leaf, sides: 3);
        foreach (var side in Bone.Sides)
            mesh.Blob(top + new Vector3(side * 0.34f, 0.14f, 0), new Vector3(0.14f, 0.42f, 0.26f), Leaf, turn: new(0, 0, side * -66));
    }

    /// <summary>From ear to ear, with two teeth and the tongue hanging out.</summary>
    private static void Grin(Figure figure)
    {
        var mesh = figure.Mesh;
        // Angles work as in OnSkin, but at 1.04 head radii, just clear of the head's 1.03 in
        // front.
        static Vector3 Lip(float right, float up) => Vectors.Forward.Rotated(Rotations.Euler(-up, right, 0)) * 1.04f;
        using (figure.OnHead())
        {
            foreach (var side in Bone.Sides)
            {
                mesh.FaceAwayFrom(default, Faces.Maw, Lip(0, -20), Lip(side * 22, -19), Lip(side * 22, -39), Lip(0, -44))
                    .FaceAwayFrom(default, Faces.Maw, Lip(side * 22, -19), Lip(side * 46, -11), Lip(side * 22, -39));
                // Teeth lie at 0.96 + 0.09 = 1.05, just in front of the maw's corners at 1.04.
                using (mesh.OnSkin(side * 13, -24))
                using (mesh.Glowing(0.5f))
                    mesh.Spot(new Vector3(0, 0, 0.09f), new Vector2(0.1f, 0.11f), Linen, sides: 5);
            }
        }

        // The tongue follows the mouth bone, while the maw and teeth stay with the head.
        using (figure.OnHead(Bone.Mouth))
            mesh.Blob(new Vector3(0.08f, -0.62f, 0.95f), new Vector3(0.19f, 0.24f, 0.08f), Color.Hex(0xff7096),
                turn: new(-35, 0, 12));
    }
}
