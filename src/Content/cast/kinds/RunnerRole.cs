/*
 * Describes the runner as one static Role, with Model as the callback that shapes its mesh. Model
 * builds the body and cap, then stacks three parcels on the chest bone through Parcel, so that the
 * load leans with the back. The poses set here are Ready and Run; the rest stays as Role has it.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>The market's errand boy: all legs, in a yellow jersey and a peaked cap, under a stack of parcels.</summary>
internal static class RunnerRole
{
    private static readonly Color Jersey = Color.Hex(0xffd62e), Cap = Color.Hex(0xff7a1f), Paper = Color.Hex(0xd9a066);

    private static readonly Physique Build = new()
    {
        Leg = 0.7f,
        Torso = 0.42f,
        Arm = 0.44f,
        HipSpan = 0.1f,
        ShoulderSpan = 0.22f,
        HeadRadius = 0.3f,
        FistRadius = 0.1f,
    };

    public static Role Role { get; } = new("Runner", Build, Model)
    {
        Ready = Role.AtEase.WithArms(new(-8, 20, 80)) with { Chest = new(6, 0, 0) },
        Run = Gait.Run with { StepHeight = 0.55f, Lean = 20, ArmSwing = 70 },
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Cap, Brown, Linen, radius: 0.085f).Seat(Cap, radius: 0.2f)
            .Trunk(0.85f, new(0.19f, 0.04f, Jersey), new(0.2f, 0.34f, Jersey), new(0, 0.46f))
            .Arms(Jersey, Brown, radius: 0.07f).Fists(Brown)
            .Head(Brown).Eyes(size: 0.33f).Brows(Soot, frown: -14, thickness: 0.1f, up: 35)
            .Nose(Brown.Shaded(0.85f), size: 0.15f, length: 1.6f)
            .Mouth().Ears(Brown);

        using (figure.OnHat(tiltBack: 36))
        {
            mesh.Turned(8, new(0, 0.2f, Cap), new(1.1f, 0.2f, Jersey), new(0.85f, 0.85f, Jersey), new(0, 1.15f));
            // The turn swings the slab's far edge forward. Less the hat's tilt of 36, its 68
            // degrees leave the peak 32 degrees off upright, clear of the face.
            using (mesh.At(new Vector3(0, 0.35f, 0.9f), new Vector3(68, 0, 0)))
                mesh.Slab([new(-0.7f, -0.15f), new(-0.5f, 0.6f), new(0.5f, 0.6f), new(0.7f, -0.15f)], 0.08f, Cap);
        }

        using (figure.OnChest())
        {
            // Heights are chosen so that the parcels touch: the first ends at 0.24 + 0.2 = 0.44,
            // where the second begins (0.58 - 0.14). Resize one and those above must move.
            Parcel(mesh, new Vector3(0, 0.24f, -0.36f), new Vector3(0.54f, 0.4f, 0.38f), turn: 0, Paper, Linen);
            Parcel(mesh, new Vector3(0.03f, 0.58f, -0.5f), new Vector3(0.4f, 0.28f, 0.32f), turn: 16, Color.Hex(0x39b8e0), Linen);
            Parcel(mesh, new Vector3(-0.02f, 0.82f, -0.54f), new Vector3(0.26f, 0.2f, 0.24f), turn: -20, Scarlet, Gold);
        }
    }

    private static void Parcel(MeshBuilder mesh, Vector3 at, Vector3 size, float turn, Color paper, Color ribbon)
    {
        using var _ = mesh.At(at, new Vector3(0, turn, 0));
        // The ribbon stands out by 0.01 on four faces, because faces in the same plane would
        // flicker.
        mesh.Box(default, size, paper).Box(default, new Vector3(0.06f, size.Y + 0.02f, size.Z + 0.02f), ribbon);
    }
}
