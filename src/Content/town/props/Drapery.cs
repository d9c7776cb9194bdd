/*
 * Shapes cloth out of flat coloured faces. Awning and Banner add to a mesh that the caller is
 * building and hand it back for chaining, as House does over its door, while Bunting makes a whole
 * prop. Negative z is the front.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>Things of cloth.</summary>
internal static class Drapery
{
    /// <summary>A striped cloth that slopes down to the front and ends in a scalloped hem.</summary>
    public static MeshBuilder Awning(this MeshBuilder mesh, Vector3 top, Vector3 hem, float width, Color stripes)
    {
        // Doubling and adding one keeps the count odd, so both outer stripes take the given
        // colour: a width of 5.04 gives 5 * 2 + 1 = 11.
        var count = (int)(width / 0.95f) * 2 + 1;
        var (half, drop) = (Vectors.Right * width / count / 2, Vectors.Up * 0.16f);
        var belly = Vector3.Lerp(top, hem, 0.55f) + Vectors.Up * 0.09f;
        return mesh.Row(count, width / count, (stripe, i) =>
        {
            var color = i % 2 == 0 ? stripes : Cloth;
            // The last face is the valance; its fifth point hangs 0.304 below the hem and its
            // corners 0.16, which makes the scallop.
            stripe.Face(color, belly - half, top - half, top + half, belly + half)
                .Face(color, hem - half, belly - half, belly + half, hem + half)
                .Face(color, hem - half - drop, hem - half, hem + half, hem + half - drop, hem - drop * 1.9f);
        });
    }

    /// <summary>A pointed banner that hangs from the point and faces the front.</summary>
    public static MeshBuilder Banner(this MeshBuilder mesh, Vector3 top, float width, float length, Color color)
    {
        using var _ = mesh.At(top);
        var x = width / 2;
        // The sides end half a width above the tip, so the length must exceed that half for them
        // to hang down.
        return mesh.Face(color, new(-x, x - length, -0.1f), new(-x, 0, 0), new(x, 0, 0), new(x, x - length, -0.1f),
            new(0, -length, -0.12f))
            .Dial(new(0, -length * 0.42f, -0.1f), x * 0.55f, Brass, 6)
            .Beam(new(-x - 0.1f, 0, 0), new(x + 0.1f, 0, 0), 0.1f, DarkWood);
    }

    /// <summary>A string of little flags between two poles.</summary>
    public static Prop Bunting(float span) => Prop.Model("Bunting", m =>
    {
        Color[] colors = [Red, Cloth, Teal, Ochre];
        var count = (int)(span / 0.6f);

        // Takes fractions, so that flags and string share one curve: 3.7 high at the poles and 3.1
        // midway. A span under 0.6 gives a count of zero, but then the loop below never calls
        // this.
        Vector3 Hung(float flag) => new((flag / count - 0.5f) * span, 3.7f - 0.6f * float.SinPi(flag / count), 0);

        m.Row(2, span, (pole, _) => pole.Post(default, 0.1f, 3.8f, Wood, 5).Lump(new(0, 3.85f, 0), new(0.16f), Brass, 4, 2));
        for (var i = 0; i < count; i++)
            m.Stroke(Hung(i), Hung(i + 1), 0.04f, DarkWood)
                .Face(colors[i % 4], Hung(i + 0.1f), Hung(i + 0.9f), Hung(i + 0.5f) - new Vector3(0, 0.45f, 0.2f));
    }).Round(0.15f, x: -span / 2).Round(0.15f, x: span / 2) with
    { NeverFades = true };
}
