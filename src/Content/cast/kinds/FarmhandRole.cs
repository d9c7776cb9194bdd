/*
 * Sets up the Farmhand: a Role with default proportions and two melee attacks, and the Model
 * method that builds his body, clothes, hat and stick. The Role sets only Ready, Attacks and
 * WeaponLength and leaves its other settings at their defaults.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>Dungarees, a straw hat as wide as a cartwheel, and a knobbly stick.</summary>
internal static class FarmhandRole
{
    private static readonly Color Denim = Color.Hex(0x3f7fd9), Shirt = Color.Hex(0xf0603a), Straw = Color.Hex(0xf7d260);

    public static Role Role { get; } = new("Farmhand", new Physique(), Model)
    {
        Ready = Role.AtEase with { Right = new Arm(14, 26, 62).Pointing(-50, 72) },
        Attacks = ready => [Blows.Chop(ready, 1), Blows.Slash(ready, 1)],
        WeaponLength = 0.9f,
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Denim, Denim, Leather).Seat(Denim)
            .Trunk(0.82f, new(0.25f, 0.04f, Denim), new(0.28f, 0.22f, Shirt), new(0.26f, 0.4f, Shirt), new(0, 0.52f))
            .Arms(Shirt, Tan).Fists(Tan)
            .Head(Tan).Hair(Leather, tiltBack: 78).Eyes().Brows(Leather, frown: 14).Nose(Blush, size: 0.23f).Mouth()
            .Ears(Tan, size: 1.2f);

        using (figure.OnChest())
        {
            // side moves the patch along z, not x, so one bib lies on the front of the chest and
            // one on the back.
            foreach (var side in Bone.Sides)
                mesh.Box(new Vector3(0, 0.29f, side * 0.2f), new Vector3(0.22f, 0.2f, 0.05f), Denim);
        }

        using (figure.OnHead())
            mesh.Rod(new Vector3(0.1f, -0.4f, 0.9f), new Vector3(0.85f, -0.25f, 1.35f), 0.03f, 0.07f, Straw, sides: 3);

        using (figure.OnHat(tiltBack: 22, rakish: 5))
        {
            // The sun shines through the straw, or the brim would be dull from below.
            using (mesh.Glowing(0.5f))
                mesh.Lathe([new(0, 0.6f), new(1.45f, 0.5f)], Straw.Shaded(0.85f), 10);
            // This shell starts at radius 1.45 and height 0.5, where the glowing underside ends,
            // and has the same 10 sides. Change one without the other and the brim gapes at its
            // edge.
            mesh.Turned(10, new(1.45f, 0.5f, Straw), new(0.86f, 0.7f, Scarlet), new(0.8f, 0.92f, Straw), new(0.6f, 1.3f, Straw),
                new(0, 1.38f));
        }

        using (figure.OnWeapon())
        {
            // The stick starts 0.2 behind the grip, so it shows on both sides of the fist, and the
            // knob at 0.84 covers its end at 0.82.
            mesh.Rod(new Vector3(0, 0, -0.2f), new Vector3(0, 0.02f, 0.82f), 0.035f, 0.075f, Wood)
                .Blob(new Vector3(0, 0.02f, 0.84f), new Vector3(0.11f), Wood)
                .Rod(new Vector3(0, 0, 0.5f), new Vector3(0.18f, 0.06f, 0.68f), 0.045f, 0, Wood, sides: 3);
        }
    }
}
