/*
 * Describes the Hero in one Role and draws him in Model, which goes from the legs to Body, to
 * LongArm for each side and to Face, which calls Underbite. Each of these opens frames on the
 * figure, and its using statements close them again before the next part is drawn. Body and
 * LongArm read Brawn while they build and scale their frames by it, so the swelling is worked into
 * the mesh. Build comes before Role because static initialisers run in order.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>The hulking zombie: hunched, long-armed and green, bursting out of a violet coat.</summary>
internal static class HeroRole
{
    private static readonly Color Skin = Color.Hex(0x74cf45), DarkSkin = Color.Hex(0x4b9e35);
    private static readonly Color Coat = Color.Hex(0x8a48d6), Lining = Color.Hex(0x5c2c9e), Trousers = Color.Hex(0x3d3558);

    private static readonly Physique Build = new()
    {
        Leg = 0.76f,
        Torso = 0.9f,
        Arm = 0.92f,
        HipSpan = 0.23f,
        ShoulderSpan = 0.62f,
        HeadRadius = 0.43f,
        FistRadius = 0.26f,
        Hunch = 0.3f,
        HasJaw = true,
    };

    /// <summary>
    /// Gait sinks the body by (1 + onLeft) * Lurch * 0.03, so at a running Lurch of 0.8 it drops up
    /// to 0.048 further on the left leg and nothing extra on the right, which gives the limp.
    /// </summary>
    public static Role Role { get; } = new("Hero", Build, Model)
    {
        Radius = 0.55f,
        Ready = Role.AtEase.WithArms(new(18, 15, 26))
            with
        { Shift = new(0, -0.09f, 0), Chest = new(11, 0, 0), Head = new(-16, 0, 5) },
        Walk = Gait.Walk with { Arms = new(18, 14, 22), Waddle = 7, Lurch = 0.6f },
        Run = Gait.Run with
        {
            Contact = 0.23f,
            Lean = 12,
            Twist = 14,
            Waddle = 7,
            Lurch = 0.8f,
            Arms = new(24, 20, 48),
            ArmSwing = 50,
        },
        Attacks = ready => [Blows.Hook(ready, 0.6f), Blows.Hook(ready, 0.6f).Mirrored(), Blows.Slam(ready, 0.6f)],
        CanSwell = true,
        StaysWhenDead = true,
    };

    private static void Model(Figure figure)
    {
        figure.Legs(Trousers, Skin, DarkSkin, radius: 0.18f).Seat(Trousers, radius: 0.42f);
        Body(figure);
        foreach (var side in Bone.Sides)
            LongArm(figure, side);
        Face(figure);
    }

    private static void Body(Figure figure)
    {
        var (mesh, swell) = (figure.Mesh, 1 + figure.Brawn * 0.24f);
        using var onChest = figure.OnChest();
        // Both frames last to the end of the method, so coat, hem, spine and patch swell together.
        // At a Brawn of 1 the width is scaled by 1.24, the height by 1.1, and the depth by 0.99
        // instead of 0.8.
        using var hunched = mesh.At(default, new Vector3(4, 0, 0), new Vector3(swell, 1 + figure.Brawn * 0.1f, 0.8f * swell));
        mesh.Lathe([new(0.47f, 0.08f), new(0.53f, 0.4f), new(0.68f, 0.74f), new(0.5f, 1.02f), new(0, 1.12f)], Coat, 8, smooth: true)
            .Ball(new Vector3(0, 0.5f, 0.32f), new Vector3(0.37f, 0.58f, 0.44f), Skin, sides: 6, rings: 4);
        Tatters(mesh, radius: 0.47f, top: 0.09f, length: 0.34f, count: 8, skipFront: true);
        foreach (var side in Bone.Sides)
            mesh.Cloth(Lining, new(side * 0.2f, 0.3f, 0.62f), new(side * 0.3f, 0.9f, 0.68f), new(side * 0.56f, 0.74f, 0.6f));

        // The spine has worn through the back of the coat, which is what the player sees most.
        var vertebrae = new[] { (1.06f, -0.2f, 0.14f), (0.88f, -0.53f, 0.15f), (0.6f, -0.58f, 0.13f), (0.36f, -0.49f, 0.1f) };
        foreach (var (y, z, size) in vertebrae)
        {
            // Brawn lengthens the spikes on top of the frame's own scaling: the first tip goes
            // from z -0.36 to -0.56 at a Brawn of 1.
            var tip = new Vector3(0, y + 0.14f + figure.Brawn * 0.1f, z - 0.16f - figure.Brawn * 0.2f);
            mesh.Rod(new Vector3(0, y - 0.04f, z + 0.05f), tip, size, 0, Linen, sides: 4);
        }

        using (mesh.At(new Vector3(0.37f, 0.55f, -0.43f), new Vector3(20, 135, 14)))
            mesh.Spot(default, new Vector2(0.17f), Color.Hex(0xf2a93b), sides: 4);
    }

    private static void LongArm(Figure figure, int side)
    {
        var (mesh, swell) = (figure.Mesh, 1 + figure.Brawn * 0.45f);
        // The arm thickens more than it stretches: at a Brawn of 1 the girth is scaled by 1.45 but
        // the length by only 1.15, and the forearm below keeps its length.
        using (figure.OnUpperArm(side))
        using (mesh.At(default, scale: new Vector3(swell, 1 + figure.Brawn * 0.15f, swell)))
        {
            mesh.Lathe([new(0, -0.58f), new(0.15f, -0.48f), new(0.2f, -0.15f)], Skin, 6, smooth: true);
            mesh.Lathe([new(0.25f, -0.16f), new(0.28f, 0.04f), new(0.18f, 0.22f), new(0, 0.26f)], Coat, 6, smooth: true);
            Tatters(mesh, radius: 0.25f, top: -0.16f, length: 0.16f, count: 6);
        }

        using (figure.OnForearm(side))
        using (mesh.At(default, scale: new Vector3(swell, 1, swell)))
        {
            mesh.Lathe([new(0.16f, -0.46f), new(0.22f, -0.24f), new(0.14f, 0.03f)], Skin, 6, smooth: true);
            mesh.Lathe([new(0.21f, -0.47f), new(0.235f, -0.33f), new(0.18f, -0.32f)], side == Bone.Left ? Iron : Linen, 6);
        }

        using (figure.OnHand(side))
        using (mesh.At(default, scale: new Vector3(1 + figure.Brawn * 0.3f)))
        {
            mesh.Box(new Vector3(0, -0.02f, 0), new Vector3(0.38f, 0.42f, 0.46f), Skin, bevel: 0.1f);
            mesh.Box(new Vector3(-0.15f, 0, 0.2f), new Vector3(0.15f, 0.24f, 0.16f), DarkSkin);
        }
    }

    private static void Face(Figure figure)
    {
        var (mesh, shadow) = (figure.Mesh, Color.Hex(0x2c5e2a));
        // Sockets and eyes share size and odd so that each eye fits its socket; change them
        // together.
        figure.Head(Skin).Sockets(shadow, size: 0.31f, odd: 0.2f)
            .Eyes(size: 0.31f, odd: 0.2f, white: Color.Hex(0xfff27a), pupil: 0.36f)
            .Brows(shadow, frown: 17, thickness: 0.2f, up: 33).Ears(DarkSkin);
        Underbite(figure);

        // The brain sits loose in the skull, and jumps like a hat.
        using (figure.OnHead(Bone.Hat))
        {
            foreach (var half in Bone.Sides)
            {
                var centre = new Vector3(0.4f + half * 0.17f, 0.8f - half * 0.08f, -0.15f);
                // The turn of 90 degrees about x lays the long axis of 0.54 between front and
                // back.
                mesh.Blob(centre, new Vector3(0.3f, 0.54f, 0.32f), Color.Hex(0xff8fb5), turn: new(90, 0, 0));
            }
        }

        using (figure.OnHead())
        {
            foreach (var tip in new Vector3[] { new(-0.75f, 1.3f, -0.1f), new(-0.3f, 1.5f, -0.3f), new(-0.55f, 1.2f, -0.75f) })
                mesh.Rod(new Vector3(-0.3f, 0.8f, -0.2f), tip, 0.2f, 0, Soot, sides: 3);
        }
    }

    private static void Underbite(Figure figure)
    {
        var mesh = figure.Mesh;
        // The dark ball hangs on the head, not on the jaw, so it stays in place when Bone.Mouth
        // moves and fills the open mouth.
        using (figure.OnHead())
            mesh.Ball(new Vector3(0, -0.6f, 0.45f), new Vector3(0.8f, 0.42f, 0.7f), Faces.Maw, sides: 6, rings: 3);

        using var onJaw = figure.OnHead(Bone.Mouth);
        using var jutting = mesh.At(new Vector3(0, -0.5f, 0.44f), scale: new Vector3(0.92f, 1, 0.84f));
        mesh.Turned(8, new(0, -0.56f, DarkSkin), new(0.85f, -0.44f, DarkSkin), new(1.05f, 0, DarkSkin),
            new(0.86f, 0.04f, Faces.Maw), new(0, 0));
        // Opened only after the jaw is drawn, so that the glow falls on the teeth alone.
        using var gleaming = mesh.Glowing(0.3f);
        foreach (var (round, length) in new[] { (-42, 0.52f), (-14, 0.22f), (14, 0.26f), (42, 0.44f) })
        {
            // The roots stand at 0.86, on the rim of the jaw, and the factor of 1.08 below leans
            // the tips out to about 0.93.
            var root = Vectors.Forward.Rotated(Rotations.Euler(0, round, 0)) * 0.86f;
            mesh.Rod(root, root * 1.08f + Vectors.Up * length, 0.16f, 0, Linen, sides: 3);
        }
    }

    /// <summary>The torn edge of a hem, hanging from a ring of so many sides.</summary>
    private static void Tatters(MeshBuilder mesh, float radius, float top, float length, int count, bool skipFront = false)
    {
        // Step 0 points straight ahead along z and count steps make a full turn, so a loop that
        // starts at 1 leaves out the front piece.
        Vector3 Round(float step, float y, float flare = 1) =>
            new(radius * flare * float.SinPi(2 * step / count), y, radius * flare * float.CosPi(2 * step / count));

        for (var i = skipFront ? 1 : 0; i < count; i++)
        {
            // i % 3 takes the length through 1, 0.78 and 0.56 of its full value, and the extra 0.1
            // sets the tip off centre, so the edge looks ragged. With a top of 0.09 and a length
            // of 0.34, piece 1 ends at about -0.18.
            var tip = Round(i + 0.1f, top - length * (1 - i % 3 * 0.22f), flare: 1.15f);
            // Neighbours share a top corner, since i + 0.5 is the next piece's i - 0.5. An even
            // count keeps the two colours alternating all the way round.
            mesh.Cloth(i % 2 == 0 ? Coat : Lining, Round(i - 0.5f, top), tip, Round(i + 0.5f, top));
        }
    }
}
