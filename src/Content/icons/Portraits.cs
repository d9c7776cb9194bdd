/*
 * Draws icons with faces. Head cuts one out of a character's own model, ForMinions returns a
 * builder that runs a stat's drawing and then Head at a smaller scale, and Skull is put together
 * from plain shapes.
 */
using Content.Cast;
using Engine.Rendering;
using static Content.Cast.Dyes;

namespace Content.Icons;

/// <summary>Icons with faces.</summary>
internal static class Portraits
{
    /// <summary>The head of the character's own model, with a radius of 1.</summary>
    public static void Head(MeshBuilder mesh, CastKind kind)
    {
        var role = Role.Of(kind);
        var (vertices, indices) = (role.Mesh.Vertices, role.Mesh.Indices);
        // The range relies on the order of the Bone values. The test is made per index, so a face
        // stays whole only while all its corners pass or fail together.
        var wanted = indices.Where(index => vertices[index].Bone is >= Bone.Head and not Bone.DazedEyes).ToArray();
        // Vertices are copied once per kept index, so the new indices simply count up from 0.
        var head = new Mesh(role.Name, [.. wanted.Select(index => vertices[index])], [.. Enumerable.Range(0, wanted.Length)]);

        // The inner shift brings the head's centre to the origin, so that the outer step turns and
        // scales about it; a head radius of 0.25 gives a scale of 4.
        using (mesh.At(default, new Vector3(-6, 180, 0), new Vector3(1 / role.Physique.HeadRadius)))
        using (mesh.At(-role.Physique.HeadCentre))
            mesh.Append(head);
    }

    /// <summary>A stat's icon with a minion's head in its corner.</summary>
    public static Action<MeshBuilder> ForMinions(Action<MeshBuilder> stat) => mesh =>
    {
        stat(mesh);
        using (mesh.At(new Vector3(0.85f, -0.5f, -0.9f), scale: new Vector3(0.46f)))
            Head(mesh, CastKind.Minion);
    };

    public static void Skull(MeshBuilder mesh)
    {
        mesh.Orb(new(0, 0.2f, 0), new Vector3(0.95f, 0.84f, 0.6f), Linen)
            .Orb(new(0, -0.26f, -0.5f), new Vector3(0.1f, 0.14f, 0.06f), Soot);
        foreach (var side in Bone.Sides)
            mesh.Orb(new(side * 0.38f, 0.08f, -0.5f), new Vector3(0.26f, 0.29f, 0.12f), Soot);
        foreach (var x in new[] { -0.34f, 0, 0.34f })
            mesh.Box(new(x, -0.62f, -0.2f), new(0.32f, 0.6f, 0.4f), Linen, bevel: 0.09f);
    }
}
