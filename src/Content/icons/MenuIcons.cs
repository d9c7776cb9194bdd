/*
 * Models the icons for menus and notices. Each method is independent and adds simple solids to the
 * builder it is given, facing -z. Parts are joined by overlapping them, so moving one may open a
 * gap or uncover a hidden end.
 */
using Content.Cast;
using Engine.Rendering;
using static Content.Cast.Dyes;
using static Content.Icons.IconShapes;

namespace Content.Icons;

/// <summary>The signs on buttons and notices.</summary>
internal static class MenuIcons
{
    public static void Cog(MeshBuilder mesh)
    {
        // Turns the lathe's axis towards the viewer, with the bevelled rim in front. The profile
        // runs from radius 0.76 in to 0.32, which leaves the hole.
        using (mesh.At(default, new Vector3(-90, 0, 0)))
            mesh.Lathe([new(0.76f, -0.2f), new(0.76f, 0.14f), new(0.68f, 0.22f), new(0.38f, 0.22f), new(0.32f, 0.14f),
                new(0.32f, -0.2f)], Steel, 24);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            // Each tooth reaches from 0.58 to 1.02, so its root is sunk in the 0.76 rim.
            using (mesh.At(default, new Vector3(0, 0, tooth * 45)))
                mesh.Box(new(0, 0.8f, 0), new(0.38f, 0.44f, 0.38f), Steel, bevel: 0.07f);
        }
    }

    /// <summary>
    /// The arc runs from +x to -x, so the right leg must come first and the left last, or the
    /// stroke would cross itself. Both legs end at 0, below the body's top at 0.22.
    /// </summary>
    public static void Padlock(MeshBuilder mesh) =>
        mesh.Stroke(0.15f, Steel, [new(0.48f, 0, 0), .. Arc(new(0, 0.45f, 0), 0.48f, 0, 180), new(-0.48f, 0, 0)])
            .Box(new(0, -0.38f, 0), new(1.55f, 1.2f, 0.6f), Gold, bevel: 0.15f)
            .Orb(new(0, -0.25f, -0.3f), new Vector3(0.2f, 0.2f, 0.04f), Soot)
            .Box(new(0, -0.52f, -0.3f), new(0.17f, 0.4f, 0.06f), Soot);

    public static void Cloud(MeshBuilder mesh)
    {
        var vapour = Color.Hex(0xdff1ff);
        using var _ = mesh.Glowing(0.3f);
        mesh.Stroke(0.4f, vapour, new(-0.68f, -0.25f, 0), new(0.68f, -0.25f, 0))
            .Orb(new(-0.18f, 0.15f, 0.1f), new Vector3(0.58f, 0.58f, 0.45f), vapour).Orb(new(0.42f, 0.08f, 0.08f), 0.4f, vapour);
    }

    public static void Notes(MeshBuilder mesh)
    {
        foreach (var head in new Vector3[] { new(-0.55f, -0.68f, 0), new(0.5f, -0.48f, 0) })
        {
            mesh.Orb(head, new Vector3(0.39f, 0.31f, 0.22f), Linen)
                .Stroke(0.1f, Linen, head + new Vector3(0.28f, 0.05f, 0), head + new Vector3(0.28f, 1.35f, 0));
        }

        // The beam is fitted by hand to the stems, which stand at x -0.27 and 0.78 and end at 0.67
        // and 0.87, inside it. Move a head and these corners must follow.
        mesh.Slab([new(-0.37f, 0.42f), new(-0.37f, 0.8f), new(0.88f, 1.04f), new(0.88f, 0.66f)], 0.24f, Linen);
    }

    public static void Loudspeaker(MeshBuilder mesh) =>
        mesh.Box(new(-0.72f, 0, 0), new(0.56f, 0.74f, 0.36f), Linen, bevel: 0.07f)
            .Slab([new(-0.55f, -0.34f), new(-0.55f, 0.34f), new(0.1f, 0.85f), new(0.1f, -0.85f)], 0.36f, Linen)
            .Stroke(0.1f, Gold, Arc(default, 0.54f, -38, 38))
            .Stroke(0.1f, Gold, Arc(default, 0.94f, -45, 45));
}
