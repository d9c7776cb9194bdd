/*
 * Describes the swordsman as one static Role, with Model as the callback that shapes its mesh.
 * Model builds the body and face in a chain of calls, then hangs the cape on the chest, the hat on
 * its own bone and the sword on the weapon bone. Each of these has its own scope, closed before
 * the next opens, because nested placements would add up.
 */
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Cast;

/// <summary>A dandy of the old town: wine-red cape, plumed teal hat, waxed moustache and far too long a sword.</summary>
internal static class SwordsmanRole
{
    private static readonly Color Teal = Color.Hex(0x12b5c4), Cape = Color.Hex(0xa82448);

    public static Role Role { get; } = new("Swordsman", new Physique { Leg = 0.58f, ShoulderSpan = 0.27f, HeadRadius = 0.31f }, Model)
    {
        Ready = Role.AtEase with
        {
            Shift = new(0, -0.1f, 0),
            Chest = new(-3, -14, 0),
            Right = new Arm(32, 24, 48).Pointing(-42, 58),
            Left = new(-25, 48, 85, Sweep: 50),
        },
        Attacks = ready => [Blows.Slash(ready, 0.95f), Blows.Thrust(ready, 0.95f), Blows.Chop(ready, 0.95f)],
        WeaponLength = 1.1f,
    };

    private static void Model(Figure figure)
    {
        var mesh = figure.Mesh;
        figure.Legs(Linen, Leather, Leather, radius: 0.1f).Seat(Teal, radius: 0.22f)
            .Trunk(0.82f, new(0.245f, 0.04f, Scarlet), new(0.235f, 0.15f, Teal), new(0.27f, 0.38f, Linen), new(0, 0.52f))
            .Arms(Teal, Linen).Fists(Leather)
            .Head(Fair).Hair(Soot, tiltBack: 78).Eyes(size: 0.28f).Brows(Soot, frown: 20)
            .Nose(Fair.Shaded(0.92f), size: 0.15f, length: 1.8f)
            .Moustache(Soot, size: 0.85f, curl: 0.42f).Mouth(width: 0.12f);

        using (figure.OnChest())
        {
            Vector3 collar = new(0, 0.46f, -0.2f), hem = new(0, -0.18f, -0.5f);
            // Both halves share the collar and hem points, so the cape has no gap down the middle.
            // Cloth is drawn from both sides, so mirroring the corners does no harm.
            foreach (var side in Bone.Sides)
                mesh.Cloth(Cape, collar, new(side * 0.3f, 0.44f, -0.12f), new(side * 0.46f, -0.1f, -0.34f), hem);
        }

        using (figure.OnHat(tiltBack: 28, rakish: -12))
        {
            // The stretch covers the brim and crown alone; the plume is added after this scope
            // closes and keeps its own proportions.
            using (mesh.At(default, scale: new Vector3(1.1f, 1, 0.95f)))
                mesh.Turned(7, new(0, 0.35f, Teal.Shaded(0.8f)), new(1.45f, 0.75f, Teal), new(0.85f, 0.66f, Gold),
                    new(0.8f, 0.86f, Teal), new(0.62f, 1.25f, Teal), new(0, 1.32f));
            mesh.Blob(new Vector3(-0.7f, 1.4f, -0.3f), new Vector3(0.26f, 0.8f, 0.36f), Linen, turn: new(-42, 0, 14))
                .Blob(new Vector3(-0.88f, 1.8f, -1.15f), new Vector3(0.24f, 0.62f, 0.28f), Linen, turn: new(-105, 0, 8));
        }

        using (figure.OnWeapon())
        {
            mesh.Limb(new Vector3(0, 0, 0.17f), new Vector3(0, 0, 0.09f), 0.07f, 0.16f, Gold);
            // Opened after the guard, so that the glow covers just the blade, up to the end of
            // this block.
            using var _ = mesh.Glowing(0.35f);
            // The blade's open end starts inside the guard, and the point takes over at 0.95 with
            // the same radius of 0.06.
            mesh.Rod(new Vector3(0, 0, 0.15f), new Vector3(0, 0, 0.95f), 0.055f, 0.06f, Steel, sides: 4)
                .Rod(new Vector3(0, 0, 0.95f), new Vector3(0, 0, 1.15f), 0.06f, 0, Steel, sides: 4);
        }
    }
}
