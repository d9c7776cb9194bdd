/*
 * Renders a model in software into a square of colour samples, which SpritePixels averages into
 * smooth-edged pixels. Take turns and frames the mesh, Fill rasterises its triangles with light
 * worked out at their corners, and Outline comes last because it needs the finished depths.
 * Samples and depths share one index, and a depth of float.MaxValue marks a sample that no
 * triangle covers.
 */
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// Photographs a model in studio light, with a dark outline. It needs no graphics card, so it can run at any moment.
/// </summary>
internal static class ModelPhoto
{
    private const float OutlineShare = 0.03f;

    private static readonly Vector3 toKeyLight = new Vector3(-0.45f, 0.7f, -0.55f).Normalized();
    /// <summary>
    /// Halfway between the light and the viewer, who looks along +Z, so normals that point this way
    /// shine most.
    /// </summary>
    private static readonly Vector3 toHighlight = (toKeyLight - Vector3.UnitZ).Normalized();
    private static readonly Vector4 outlineColor = new(0.11f, 0.07f, 0.15f, 1);

    /// <returns>Premultiplied colours, the bottom row first.</returns>
    public static Vector4[] Take(ModelSprite sprite, int side)
    {
        var samples = new Vector4[side * side];
        var builder = new MeshBuilder();
        using (builder.At(Matrix4x4.CreateFromQuaternion(sprite.Turn)))
            builder.Append(sprite.Model());
        var mesh = builder.Build(sprite.Name);

        // The longer side fills 0.90 of the picture, leaving 5% free at each edge. Outline checks
        // no bounds and relies on that margin: at 192 samples it is 9.6 wide, and the outline
        // takes 5.
        var zoom = side * (0.96f - 2 * OutlineShare) / MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Y);
        var shift = new Vector3(side / 2f) - mesh.Bounds.Center * zoom;
        var framed = Array.ConvertAll(mesh.Vertices, v => v with { Position = v.Position * zoom + shift });
        var depths = new float[samples.Length];
        Array.Fill(depths, float.MaxValue);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            Fill(framed[mesh.Indices[i]], framed[mesh.Indices[i + 1]], framed[mesh.Indices[i + 2]], samples, depths, side);
        Outline(samples, depths, side);
        return samples;
    }

    private static void Fill(in Vertex a, in Vertex b, in Vertex c, Vector4[] samples, float[] depths, int side)
    {
        var (p, q, r) = (a.Position.AsVector2(), b.Position.AsVector2(), c.Position.AsVector2());
        var cornerDepths = new Vector3(a.Position.Z, b.Position.Z, c.Position.Z);
        // Only one winding is drawn, so triangles turned the other way or seen edge-on are
        // skipped.
        if (Raster.DoubleArea(p, q, r) < 0)
            Raster.Fill(p, q, r, side, new Face(samples, depths, cornerDepths, Lit(a), Lit(b), Lit(c)));
    }

    private static Vector4 Lit(in Vertex vertex)
    {
        var key = Scalar.SmoothStep(-0.35f, 1, Vector3.Dot(vertex.Normal, toKeyLight));
        var light = Vector3.Lerp(new Vector3(0.56f, 0.54f, 0.70f), new Vector3(1.16f, 1.11f, 1.02f), key);
        // Without the Max, the even power would light the far side too.
        var highlight = 0.16f * MathF.Pow(MathF.Max(Vector3.Dot(vertex.Normal, toHighlight), 0), 16);
        var paint = new Vector3(vertex.Color.R, vertex.Color.G, vertex.Color.B);
        var lit = paint * Vector3.Lerp(light, Vector3.One, vertex.Glow) + new Vector3(highlight);
        return new Vector4(Vector3.Min(lit, Vector3.One), 1);
    }

    // Stamps a disc under each sample at the model's edge.
    private static void Outline(Vector4[] samples, float[] depths, int side)
    {
        // Goes by depth, not colour, so a stamped outline still counts as empty and does not
        // spread.
        bool IsEmpty(int i) => depths[i] == float.MaxValue;

        var radius = (int)(side * OutlineShare);
        for (var i = 0; i < samples.Length; i++)
        {
            if (IsEmpty(i) || !(IsEmpty(i - 1) || IsEmpty(i + 1) || IsEmpty(i - side) || IsEmpty(i + side)))
                continue;
            for (var y = -radius; y <= radius; y++)
            {
                for (var x = -radius; x <= radius; x++)
                {
                    // Close to (radius + 0.5) squared: for a radius of 5 the limit is 30, so (5,
                    // 2) at 29 is in and (4, 4) at 32 is out.
                    if (x * x + y * y <= radius * (radius + 1) && IsEmpty(i + y * side + x))
                        samples[i + y * side + x] = outlineColor;
                }
            }
        }
    }

    private readonly struct Face(Vector4[] samples, float[] depths, Vector3 cornerDepths, Vector4 a, Vector4 b, Vector4 c)
        : IRasterTarget
    {
        public void Plot(int cell, Vector3 weights)
        {
            // Smaller is nearer; at equal depth the earlier triangle stays.
            if (Vector3.Dot(weights, cornerDepths) is var depth && depth < depths[cell])
                (depths[cell], samples[cell]) = (depth, weights.X * a + weights.Y * b + weights.Z * c);
        }
    }
}
