/*
 * Gathers quads as corners in one list and sends them to the graphics card at Flush, with blending
 * on, so the order of adding decides what covers what. Add turns each corner's place within a
 * sprite into a place in the atlas and premultiplies its colour. The atlas belongs to the caller
 * and is not disposed here.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>Collects blended quads, plain or with a sprite, and draws them in order in one call.</summary>
public sealed class QuadBatch(SpriteAtlas atlas) : IDisposable
{
    private const int QuadsPerCall = 8192;

    private readonly GpuProgram program = new("quads.glsl");
    private readonly List<Corner> corners = [];

    private readonly GpuBuffers<Corner> buffers = GpuBuffers<Corner>.ForQuads(QuadsPerCall, [new(3), new(2), new(4, IsBytes: true)]);

    public void Add(in QuadStyle style, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d)
    {
        var area = atlas.Find(style.Sprite);
        foreach (var corner in (ReadOnlySpan<QuadCorner>)[a, b, c, d])
            corners.Add(new Corner(corner.Position, area.Min + corner.Uv * area.Size, Rgba.Premultiplied(corner.Color, style.Glow)));
    }

    /// <summary>Draws what has been added, and forgets it.</summary>
    public void Flush(in Matrix4x4 toClip, DepthUse depth)
    {
        GpuState.Set(depth, blend: true);
        program.Use();
        program.Set("toClip", toClip);
        program.SetTexture("picture", atlas.Texture.Id);
        // More than 8192 quads take several rounds: 10,000 are 40,000 corners, drawn as 32,768 and
        // then 7,232. Four corners make two triangles, hence count / 2.
        for (var first = 0; first < corners.Count; first += QuadsPerCall * 4)
        {
            var count = Math.Min(corners.Count - first, QuadsPerCall * 4);
            buffers.Replace(CollectionsMarshal.AsSpan(corners).Slice(first, count));
            buffers.Draw(0, count / 2);
        }

        corners.Clear();
    }

    public void Dispose()
    {
        program.Dispose();
        buffers.Dispose();
    }

    private readonly record struct Corner(Vector3 Position, Vector2 Uv, Rgba Color);
}
