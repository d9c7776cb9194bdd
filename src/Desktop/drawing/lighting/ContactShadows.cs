/*
 * Lays dark, see-through quads just above the ground for renderers that move and cast shadows.
 * Skinned figures get two blots placed by their first bone, other things one blot shaped by their
 * bounds, and both ways end in AddBlot. Quads are only queued here: they show once the caller
 * flushes the batch.
 */
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>Soft blots on the ground under whatever moves, in place of the real shadows that only the town has.</summary>
internal static class ContactShadows
{
    private const float AboveGround = 0.06f, HighestCaster = 2.5f;

    private static readonly Color shade = new(0.07f, 0.05f, 0.2f);
    private static readonly QuadStyle blot =
        new(new PaintedSprite("Shadow", p => Color.White.WithAlpha(Scalar.SmoothStep(1, 0.3f, p.Length()))));

    public static void Add(MeshRenderer renderer, QuadBatch quads)
    {
        // The pattern also turns away a renderer without a mesh.
        if (renderer is not { IsStatic: false, CastsShadows: true, Mesh.Bounds: var bounds })
            return;
        // The middle height of the mesh goes through the first bone and then the transform, so the
        // blots follow the pose and not just the object's position.
        if (renderer is SkinnedMeshRenderer { BoneMatrices: [var root, ..], Transform: var place })
            AddFigure(place.ToWorld(Vector3.Transform(bounds.Center.Y * Vectors.Up, root)), bounds.Size.Y * place.Scale.Y, quads);
        else
            AddThing(renderer, bounds, quads);
    }

    // A dark spot between the feet, and a paler one that stretches away from the sun and shrinks as the figure falls.
    private static void AddFigure(Vector3 waist, float height, QuadBatch quads)
    {
        var away = LightMaps.Slant.Normalized();
        var (along, across) = (away * height * 0.34f, new Vector2(-away.Y, away.X) * height * 0.34f);
        // The shift is added to both the centre and the half-length, so the near end stays put
        // while the far end moves twice as far. A half-length of 0.6 and a shift of 0.5 reach from
        // -0.6 to 1.6.
        var cast = LightMaps.Slant * MathF.Max(waist.Y, 0) * 0.56f;
        AddBlot(waist.Plan() + cast, along + cast, across, 0.34f, quads);
        AddBlot(waist.Plan(), along, across, 0.32f, quads);
    }

    private static void AddThing(MeshRenderer renderer, Bounds bounds, QuadBatch quads)
    {
        var (place, world) = (renderer.Transform, renderer.WorldBounds);
        var (right, forward) = (place.Right.Plan().Normalized(), place.Forward.Plan().Normalized());
        // Local extents are used because right and forward already carry the turn. A box 1 wide
        // and 1 high reaches 0.5 * 1.2 + 0.3 = 0.9.
        var reach = bounds.Extents.Plan() * place.Scale.Plan() * 1.2f + new Vector2(MathF.Min(world.Size.Y * 0.3f, 0.7f));
        // Fades as the thing rises, and for things almost flat on the ground: with its underside
        // at 1.25 and its top above 0.25, strength is 0.2.
        var strength = 0.4f * Scalar.InverseLerp(HighestCaster, 0, world.Min.Y) * Scalar.InverseLerp(0.05f, 0.25f, world.Max.Y);
        AddBlot(world.Center.Plan(), right * reach.X, forward * reach.Y, strength, quads);
    }

    private static void AddBlot(Vector2 centre, Vector2 along, Vector2 across, float strength, QuadBatch quads)
    {
        // Maps 0 and 1 to -1 and 1, so along and across are half-sides measured from the centre.
        QuadCorner Corner(int u, int v) =>
            new((centre + along * (2 * u - 1) + across * (2 * v - 1)).AtHeight(AboveGround),
                new Vector2(u, v), shade.WithAlpha(strength));

        if (strength > 0)
            quads.Add(blot, Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));
    }
}
