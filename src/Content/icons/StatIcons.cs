/*
 * Draws the stat icons, one method to an icon, by adding coloured shapes to the mesh builder that
 * the caller passes in. The methods share no state. Placement and glow are scopes on the builder,
 * which hold for whatever is added until they are disposed, so where a scope opens and closes
 * decides which shapes it affects. Shapes with a lower z lie nearer to the viewer.
 */
using Content.Cast;
using Engine.Rendering;
using static Content.Cast.Dyes;
using static Content.Icons.IconShapes;

namespace Content.Icons;

/// <summary>What a character has, and what upgrades raise.</summary>
internal static class StatIcons
{
    public static void Heart(MeshBuilder mesh)
    {
        var red = Color.Hex(0xff3350);
        // Lifts the sides above the middle, which leaves the notch on top and the point below:
        // about 0.04 at x = 0 and 0.5 at x = 1. The 0.004 under the root rounds off the crease
        // that a plain absolute value would leave at x = 0.
        static float Lobes(float x) => MathF.Sqrt(x * x + 0.004f) * (0.7f - 0.2f * MathF.Abs(x));
        mesh.Moulded(red, p => new(p.X * 1.05f, p.Y * 0.78f + Lobes(p.X), p.Z * 0.45f))
            .Glint(new(-0.52f, 0.62f, -0.45f), 0.22f, red);
    }

    public static void Bolt(MeshBuilder mesh)
    {
        using var _ = mesh.Glowing(0.4f);
        // The last three corners are the first three with both signs turned, so a corner must be
        // moved together with its opposite to keep the bolt symmetric.
        mesh.Gem(default, 0.3f, Color.Hex(0xffdb2e),
            new(0.42f, 1.1f), new(0.2f, 0.26f), new(0.74f, 0.26f), new(-0.42f, -1.1f), new(-0.2f, -0.26f), new(-0.74f, -0.26f));
    }

    public static void Star(MeshBuilder mesh)
    {
        using var _ = mesh.Glowing(0.3f);
        mesh.Gem(default, 0.4f, Color.Hex(0x52c8ff), Burst(points: 5, 1, 0.52f));
    }

    public static void Flame(MeshBuilder mesh)
    {
        void Tongue(Vector3 at, float size, float lean, int color)
        {
            using var _ = mesh.At(at, new Vector3(0, 0, lean), new Vector3(size, size, 0.25f));
            mesh.Moulded(Color.Hex(color), p =>
            {
                // The lower half keeps its round shape, since only heights above 0 are drawn out.
                // The top point (0, 1) ends at (0.3, 2), where the width is down to a quarter,
                // which gives a narrow tip bent to one side.
                var rise = MathF.Max(p.Y, 0);
                return new Vector3(p.X * (1 - 0.75f * rise * rise) + 0.3f * MathF.Pow(rise, 6), p.Y + rise * rise * rise, p.Z);
            });
        }

        using var _ = mesh.Glowing(0.7f);
        Tongue(new(0, -0.3f, 0), 0.72f, 0, 0xff3b1f);
        Tongue(new(-0.4f, -0.22f, 0), 0.42f, 24, 0xff3b1f);
        Tongue(new(0.42f, -0.28f, 0), 0.38f, -10, 0xff3b1f);
        // The lighter tongues step forward in z, to -0.2 and -0.4, so that they show in front of
        // the red ones.
        Tongue(new(0, -0.45f, -0.2f), 0.5f, 8, 0xff9a1f);
        Tongue(new(0, -0.6f, -0.4f), 0.3f, 0, 0xfff07a);
    }

    public static void WingedBoot(MeshBuilder mesh)
    {
        var hide = Color.Hex(0x35a7f5);
        using var _ = mesh.At(default, new Vector3(0, 0, -12));
        mesh.Box(new(-0.1f, 0.05f, 0), new(0.76f, 1.3f, 0.7f), hide, bevel: 0.16f)
            .Orb(new(0.42f, -0.42f, 0), new Vector3(0.62f, 0.4f, 0.38f), hide)
            .Box(new(0.26f, -0.72f, 0), new(1.6f, 0.24f, 0.8f), Linen, bevel: 0.09f)
            .Box(new(-0.1f, 0.66f, 0), new(0.92f, 0.28f, 0.82f), Gold, bevel: 0.09f);
        // Each feather is centred one half-length from the pivot, so its root stays on the pivot
        // at every angle. Its z follows from the angle, -0.128 to -0.182, which keeps overlapping
        // feathers at different depths.
        foreach (var (degrees, length) in new[] { (128f, 0.56f), (154f, 0.48f), (182f, 0.38f) })
        {
            using (mesh.At(new Vector3(-0.1f, -0.05f, -0.5f), new Vector3(0, 0, degrees)))
                mesh.Orb(new(length, 0, degrees * -0.001f), new Vector3(length, 0.17f, 0.08f), Color.White);
        }
    }

    public static void Fist(MeshBuilder mesh)
    {
        var skin = Color.Hex(0x7fdc4c);
        // These scopes close before the hand is drawn, so only the burst glows and is pushed back.
        using (mesh.Glowing(0.7f))
        using (mesh.At(new Vector3(0, 0.1f, 0.3f)))
            mesh.Gem(default, 0.1f, Color.Hex(0xff6a26), Burst(points: 9, 1.15f, 0.8f));

        mesh.Box(new(0, 0, 0), new(1.1f, 0.9f, 0.5f), skin.Shaded(0.62f), bevel: 0.18f)
            .Box(new(0, -0.7f, 0), new(0.8f, 0.5f, 0.55f), Color.Hex(0x8a48d6), bevel: 0.08f);
        // The knuckles form an arch: the inner fingers reach 0.528 and the outer ones 0.464.
        foreach (var x in new[] { -0.48f, -0.16f, 0.16f, 0.48f })
            mesh.Stroke(0.165f, skin, new(x, 0.56f - MathF.Abs(x) * 0.2f, -0.3f), new(x, 0.14f, -0.35f));
        mesh.Stroke(0.18f, skin, new(0.55f, -0.18f, -0.3f), new(0.35f, -0.24f, -0.45f), new(-0.05f, -0.2f, -0.5f));
    }

    public static void Stopwatch(MeshBuilder mesh)
    {
        var rim = Color.Hex(0xffa826);
        mesh.Stroke(0.14f, rim, Arc(default, 0.76f, 0, 360, steps: 24))
            .Stroke(0.11f, rim, new(0, 0.8f, 0), new(0, 1.05f, 0)).Stroke(0.12f, rim, new(-0.2f, 1.1f, 0), new(0.2f, 1.1f, 0))
            .Stroke(0.11f, rim, new(0.6f, 0.6f, 0), new(0.74f, 0.74f, 0));
        // Opened after the rim is drawn, so only the dial, the red sector and the hands glow.
        using var _ = mesh.Glowing(0.5f);
        // The layers step forward in z: the dial reaches -0.05, the sector lies at -0.07 and the
        // hands at -0.1. The hands point to 90 and about -15 degrees, the two edges of the sector,
        // so change them together with the arc.
        mesh.Orb(default, new Vector3(0.75f, 0.75f, 0.05f), Linen)
            .Cloth(Scarlet, [new(0, 0, -0.07f), .. Arc(new(0, 0, -0.07f), 0.6f, 90, -15)])
            .Stroke(0.07f, Soot, new(0, 0.5f, -0.1f), new(0, 0, -0.1f), new(0.48f, -0.13f, -0.1f));
    }
}
