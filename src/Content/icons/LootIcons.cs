/*
 * Models the loot icons and the containers for loot. Each method adds its solids to the builder it
 * is given, in a space where -z is towards the viewer, and leaves building the mesh to the caller.
 * Details are placed at a smaller z than the body, or they would be buried in it. Sack also calls
 * Bone to draw its emblem.
 */
using Content.Cast;
using Engine.Rendering;
using static Content.Cast.Dyes;
using static Content.Icons.IconShapes;

namespace Content.Icons;

/// <summary>What is hauled, and what it is hauled in.</summary>
internal static class LootIcons
{
    private static readonly Color Ivory = Color.Hex(0xfff4d8);

    public static void Meat(MeshBuilder mesh)
    {
        var roast = Color.Hex(0xe0502e);
        using (mesh.At(default, new Vector3(0, 0, 45)))
        {
            // The unit sphere becomes a drumstick: its middle has radius 0.72 at height 0.3, and
            // it spans -0.6 to 1.2, fuller towards the top. The bone starts at -0.4, inside the
            // meat, so no gap shows.
            mesh.Moulded(roast, p => new Vector3(p.X, 0, p.Z) * (0.72f + 0.17f * p.Y) + Vectors.Up * (p.Y * 0.9f + 0.3f))
                .Stroke(0.16f, Ivory, new(0, -0.4f, 0), new(0, -1, 0))
                .Orb(new(-0.18f, -1.1f, 0), 0.24f, Ivory).Orb(new(0.18f, -1.1f, 0), 0.24f, Ivory);
        }

        // Placed outside the tilt, in upright coordinates, so it must be moved by hand if the 45
        // degrees change.
        mesh.Glint(new(-0.42f, 0.58f, -0.72f), 0.26f, roast);
    }

    public static void Bone(MeshBuilder mesh)
    {
        using var _ = mesh.At(default, new Vector3(0, 0, -45));
        mesh.Stroke(0.27f, Ivory, new(0, -0.8f, 0), new(0, 0.8f, 0));
        foreach (var corner in new Vector2[] { new(-1, -1), new(1, -1), new(-1, 1), new(1, 1) })
            mesh.Orb(new Vector3(corner * new Vector2(0.27f, 0.88f), 0), 0.36f, Ivory);
    }

    public static void Brain(MeshBuilder mesh)
    {
        var (pink, crease) = (Color.Hex(0xff93c0), Color.Hex(0xc4407e));
        mesh.Orb(default, new Vector3(0.92f, 0.66f, 0.55f), crease).Stroke(0.15f, crease, new(0.25f, -0.4f, 0), new(0.4f, -0.85f, 0));
        // Ten lobes, 330 / 9 or about 37 degrees apart, with 30 left between last and first, so
        // the ring closes. Those below the middle are pulled in to flatten the underside, and the
        // darker core shows between them as creases.
        foreach (var lobe in Arc(default, 1, -20, 310, steps: 9))
            mesh.Orb(lobe * new Vector3(0.76f, lobe.Y < 0 ? 0.38f : 0.52f, 0) - Vectors.Forward * 0.12f, 0.3f, pink);
        mesh.Stroke(0.14f, pink, Arc(new(-0.36f, 0.05f, -0.52f), 0.2f, -40, 230))
            .Stroke(0.14f, pink, Arc(new(0.4f, 0.06f, -0.52f), 0.2f, 130, 400))
            .Stroke(0.13f, pink, new(0, 0.38f, -0.5f), new(0.04f, 0.22f, -0.55f))
            .Stroke(0.13f, pink, new(-0.25f, -0.32f, -0.5f), new(0.1f, -0.28f, -0.52f));
    }

    public static void Sack(MeshBuilder mesh)
    {
        var cloth = Color.Hex(0xdca45e);
        // The body is widest low down and tops out at 0.51. The neck's first ring, at 0.4, lies
        // within it, which hides the join.
        mesh.Moulded(cloth, p => new Vector3(p.X, 0, p.Z) * (0.88f - 0.2f * p.Y) + Vectors.Up * (p.Y * 0.76f - 0.25f))
            .Turned(14, new(0.3f, 0.4f, Scarlet), new(0.36f, 0.5f, Scarlet), new(0.28f, 0.6f, cloth),
                new(0.55f, 0.92f, Leather), new(0, 0.8f));
        // Bone brings its own tilt. The scale squashes it to a thin badge on the front of the
        // cloth.
        using (mesh.At(new Vector3(0, -0.3f, -0.9f), scale: new Vector3(0.42f, 0.42f, 0.15f)))
            Bone(mesh);
    }

    public static void Chest(MeshBuilder mesh)
    {
        // The lid is a whole cylinder whose lower half is hidden in the box.
        mesh.Box(new(0, -0.38f, 0), new(1.9f, 0.86f, 1.1f), Wood, bevel: 0.06f)
            .Limb(new(-0.95f, 0.15f, 0), new(0.95f, 0.15f, 0), 0.56f, 0.56f, Wood.Shaded(1.2f), sides: 14, smooth: true)
            .Box(new(0, 0.06f, 0), new(1.98f, 0.14f, 1.2f), Gold)
            .Box(new(0, -0.05f, -0.62f), new(0.46f, 0.56f, 0.12f), Gold, bevel: 0.05f)
            .Orb(new(0, -0.08f, -0.68f), new Vector3(0.09f, 0.14f, 0.04f), Soot);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            // Bands are slightly larger than what they wrap, 0.6 against the lid's 0.56, so that
            // gold and wood never share a surface.
            mesh.Box(new(x, -0.38f, 0), new(0.24f, 0.9f, 1.16f), Gold)
                .Limb(new(x - 0.12f, 0.15f, 0), new(x + 0.12f, 0.15f, 0), 0.6f, 0.6f, Gold, sides: 14, smooth: true);
        }
    }

    public static void Gift(MeshBuilder mesh)
    {
        mesh.Box(new(0, -0.42f, 0), new(1.5f, 1.1f, 1.2f), Scarlet, bevel: 0.06f)
            .Box(new(0, 0.25f, 0), new(1.75f, 0.38f, 1.4f), Scarlet.Shaded(1.25f), bevel: 0.06f)
            .Box(new(0, -0.42f, 0), new(0.36f, 1.12f, 1.24f), Gold).Box(new(0, 0.25f, 0), new(0.36f, 0.42f, 1.44f), Gold);
        // Bone alone would mean the method above, hence the Cast prefix. The side multiplies both
        // offset and tilt, which mirrors the loops of the bow.
        foreach (var side in Cast.Bone.Sides)
        {
            using (mesh.At(new Vector3(side * 0.36f, 0.76f, -0.2f), new Vector3(0, 0, side * 28), new Vector3(1.3f, 0.9f, 1.5f)))
                mesh.Stroke(0.11f, Gold, Arc(default, 0.22f, 0, 360));
        }
    }
}
