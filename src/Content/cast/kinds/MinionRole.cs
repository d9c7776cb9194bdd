using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A small, pale and very eager zombie: mostly head, with a sprout on it, and arms always out in front.</summary>
internal static class MinionRole
{
    private static readonly Color Skin = Color.Hex(0xbdf0a0), Rags = Color.Hex(0x9a6be0), Leaf = Color.Hex(0x3fae4a);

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
        Radius = 0.3f,
        Ready = Role.AtEase.WithArms(new(66, 14, 14), new(54, 16, 22)) with { Chest = new(6, 0, 0), Head = new(-18, 0, -9), Mouth = 0.2f },
        Walk = Gait.Walk with { Arms = new(75, 12, 8), ArmSwing = 12, Waddle = 10, Contact = 0.4f },
        Run = Gait.Run with { Contact = 0.17f, Bounce = 0.17f, Crouch = 0.04f, Waddle = 8, Twist = 8, Arms = new(105, 16, 8), ArmSwing = 18 },
        Attacks = ready => [Blows.Pounce(ready, 0.7f), Blows.Hook(ready, 0.7f), Blows.Hook(ready, 0.7f).Mirrored()],
    };

    private static void Model(Figure figure)
    {
        figure.Legs(Skin, Skin, Skin.Shaded(0.85f), radius: 0.075f)
            .Trunk(0.85f, new(0, -0.04f, Rags), new(0.24f, -0.08f, Rags), new(0.18f, 0.26f, Rags), new(0, 0.36f, Rags))
            .Arms(Rags, Skin, radius: 0.065f).Fists(Skin)
            .Head(Skin).Eyes(size: 0.36f, odd: -0.14f, white: Color.Hex(0xfffbc8), pupil: 0.4f)
            .Ears(Skin.Shaded(0.88f), length: 0.55f).Jaw(Skin.Shaded(0.88f), jut: 0.26f, 0.32f, 0.25f);

        using var _ = figure.OnHat(tiltBack: 8);
        var top = new Vector3(0, 1.35f, 0);
        figure.Mesh.Rod(new Vector3(0, 0.9f, 0), top, 0.08f, 0.06f, Leaf, sides: 3);
        foreach (var side in Bone.Sides)
            figure.Mesh.Cloth(Leaf, top, new(side * 0.35f, 1.5f, 0.24f), new(side * 0.75f, 1.55f, 0), new(side * 0.35f, 1.5f, -0.24f));
    }
}
